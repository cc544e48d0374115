namespace Trigon.Desktop;

/// <summary>How the edges of the 3D scene are smoothed.</summary>
public enum AntiAliasing
{
    /// <summary>Multisampling on a graphics card, the smoothing pass on a software renderer.</summary>
    Auto,

    /// <summary>Four samples a pixel, resolved after the scene is drawn.</summary>
    Multisample,

    /// <summary>One sample a pixel, then a screen pass that blends along the edges it finds
    /// (FXAA). A software renderer pays for every sample, and multisampling would cost it
    /// more than the whole rest of the frame.</summary>
    SmoothingPass,

    /// <summary>Drawn straight into the window, edges left as they fall.</summary>
    Off,
}

/// <summary>Picks the anti-aliasing that suits the driver.</summary>
public static class AntiAliasingChoice
{
    // What software OpenGL drivers call themselves (Mesa's llvmpipe, softpipe and swrast,
    // Google's SwiftShader, Windows' generic one).
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software", "gdi generic"];

    /// <summary>True when the GL_RENDERER string names a renderer that runs on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The way to smooth edges given what was asked, the driver's name and whether
    /// it can draw into multisampled targets. Without that, multisampling falls back to the
    /// smoothing pass, which any driver with shaders can run.</summary>
    public static AntiAliasing Choose(AntiAliasing requested, string renderer, bool canMultisample)
    {
        AntiAliasing wanted = requested switch
        {
            AntiAliasing.Auto => IsSoftware(renderer) ? AntiAliasing.SmoothingPass : AntiAliasing.Multisample,
            _ => requested,
        };
        return wanted == AntiAliasing.Multisample && !canMultisample ? AntiAliasing.SmoothingPass : wanted;
    }

    /// <summary>The name used on the command line and in the log.</summary>
    public static string Name(AntiAliasing mode) => mode switch
    {
        AntiAliasing.Multisample => "msaa",
        AntiAliasing.SmoothingPass => "fxaa",
        AntiAliasing.Off => "off",
        _ => "auto",
    };

    public static AntiAliasing? Parse(string name) => name.ToLowerInvariant() switch
    {
        "auto" => AntiAliasing.Auto,
        "msaa" => AntiAliasing.Multisample,
        "fxaa" => AntiAliasing.SmoothingPass,
        "off" or "none" => AntiAliasing.Off,
        _ => null,
    };
}
