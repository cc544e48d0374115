using Raylib_cs;

namespace Trigon.Desktop;

/// <summary>
/// The off-screen pictures the 3D scene is drawn into, of the window's size: one sample a
/// pixel, smoothed by a screen pass into a second picture; or four samples (in render
/// buffers) resolved into a plain picture. They keep their content between frames, so a
/// scene that did not change need not be drawn, nor smoothed, again.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    public const int MultisampleCount = 4;

    private readonly bool multisampled;
    private RenderTexture2D picture;
    private RenderTexture2D smoothed;
    private uint sampledFramebuffer;
    private uint sampledColor;
    private uint sampledDepth;

    public SceneTarget(bool multisampled)
    {
        this.multisampled = multisampled;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Counts the times the target was made, at start and after each resize.</summary>
    public int Generation { get; private set; }

    /// <summary>The plain picture of the scene: multisampled ones resolved.</summary>
    public Texture2D Picture => picture.Texture;

    /// <summary>Where the smoothing pass puts its result (single-sampled targets only).</summary>
    public RenderTexture2D Smoothed => smoothed;

    /// <summary>What the scene is drawn into: the picture itself, or the multisampled buffers.</summary>
    public RenderTexture2D DrawTarget => multisampled
        ? new RenderTexture2D { Id = sampledFramebuffer, Texture = new Texture2D { Width = Width, Height = Height } }
        : picture;

    /// <summary>Makes the target at the window's size (again after a resize); false when the
    /// driver cannot make it, and then the scene is drawn straight into the window.</summary>
    public bool Ensure(int width, int height)
    {
        if (picture.Id != 0 && width == Width && height == Height)
        {
            return true;
        }

        Release();
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        picture = Raylib.LoadRenderTexture(width, height);
        bool ok = picture.Id != 0 && Raylib.IsRenderTextureValid(picture);
        if (ok)
        {
            // The smoothing pass reads between pixels.
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        }

        if (ok && multisampled)
        {
            ok = MakeMultisampled(width, height);
        }
        else if (ok)
        {
            smoothed = Raylib.LoadRenderTexture(width, height);
            ok = smoothed.Id != 0 && Raylib.IsRenderTextureValid(smoothed);
        }

        if (!ok)
        {
            Release();
            return false;
        }

        Width = width;
        Height = height;
        Generation++;
        return true;
    }

    private bool MakeMultisampled(int width, int height)
    {
        sampledFramebuffer = Rlgl.LoadFramebuffer();
        if (sampledFramebuffer == 0)
        {
            return false;
        }

        sampledColor = GlNative.CreateRenderbuffer(MultisampleCount, GlNative.Rgba8, width, height);
        sampledDepth = GlNative.CreateRenderbuffer(MultisampleCount, GlNative.DepthComponent24, width, height);
        Rlgl.EnableFramebuffer(sampledFramebuffer);
        GlNative.AttachRenderbuffer(GlNative.ColorAttachment0, sampledColor);
        GlNative.AttachRenderbuffer(GlNative.DepthAttachment, sampledDepth);
        bool complete = Rlgl.FramebufferComplete(sampledFramebuffer);
        Rlgl.DisableFramebuffer();
        return complete;
    }

    /// <summary>After drawing: turns the samples of <paramref name="area"/> into the picture.</summary>
    public void Resolve(PixelRect area)
    {
        if (!multisampled || area.IsEmpty)
        {
            return;
        }

        // Framebuffer rows count from the bottom.
        GlNative.BlitColor(sampledFramebuffer, picture.Id, area.X, Height - area.Bottom, area.Width, area.Height);
    }

    private void Release()
    {
        if (picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(picture);
        }

        if (smoothed.Id != 0)
        {
            Raylib.UnloadRenderTexture(smoothed);
        }

        if (sampledFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(sampledFramebuffer);
        }

        GlNative.DeleteRenderbuffer(sampledColor);
        GlNative.DeleteRenderbuffer(sampledDepth);
        picture = smoothed = default;
        sampledFramebuffer = sampledColor = sampledDepth = 0;
        Width = Height = 0;
    }

    public void Dispose() => Release();
}
