using System.Numerics;
using Raylib_cs;
using GameColor = Trigon.Platform.Color;

namespace Trigon.Desktop;

/// <summary>
/// The full-screen passes around the 3D scene: the background gradient, and putting the
/// scene's off-screen picture into the window, plainly or through the edge-smoothing pass.
/// They are drawn opaque, without blending, and as cheap per pixel as they can be: on a
/// software renderer every full-screen pass costs a few milliseconds.
/// </summary>
internal sealed class ScreenShaders : IDisposable
{
    // Every pass here works from the window pixel it writes (rows from the bottom), so the
    // pieces of one pass drawn at different times fit together exactly: the gradient is a
    // function of the row, and the pictures have the window's size.
    private const string PlainVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // On the far plane, so a depth test keeps it behind whatever is drawn already.
    private const string FarVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); gl_Position.z = gl_Position.w; }
        """;

    private const string GradientFragment =
        """
        #version 330
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        uniform float height;
        out vec4 finalColor;
        void main() { finalColor = mix(bottomColor, topColor, gl_FragCoord.y / height); }
        """;

    private const string CopyFragment =
        """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb, 1.0); }
        """;

    // Edge smoothing after the picture is drawn: the luminance of four diagonal neighbours
    // gives the direction an edge runs; the pixel is blended with samples along that
    // direction, and the wider blend is taken only when it stays within the neighbours'
    // range (else it would smear across a thin line).
    private const string SmoothFragment =
        """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec2 uv = gl_FragCoord.xy * texel;
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec3 rgbM = texelFetch(texture0, p, 0).rgb;
            float lNW = dot(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb, toLuma);
            float lNE = dot(texelFetch(texture0, p + ivec2(1, -1), 0).rgb, toLuma);
            float lSW = dot(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb, toLuma);
            float lSE = dot(texelFetch(texture0, p + ivec2(1, 1), 0).rgb, toLuma);
            float lM = dot(rgbM, toLuma);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));

            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;

            vec3 near = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 wide = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lWide = dot(wide, toLuma);
            finalColor = vec4(lWide < lMin || lWide > lMax ? near : wide, 1.0);
        }
        """;

    private readonly Shader gradient;
    private readonly Shader copy;
    private readonly Shader smooth;
    private readonly int smoothTexel;
    private readonly int gradientTop;
    private readonly int gradientBottom;
    private readonly int gradientHeight;

    public ScreenShaders()
    {
        gradient = Raylib.LoadShaderFromMemory(FarVertex, GradientFragment);
        gradientTop = Raylib.GetShaderLocation(gradient, "topColor");
        gradientBottom = Raylib.GetShaderLocation(gradient, "bottomColor");
        gradientHeight = Raylib.GetShaderLocation(gradient, "height");
        copy = Raylib.LoadShaderFromMemory(PlainVertex, CopyFragment);
        smooth = Raylib.LoadShaderFromMemory(PlainVertex, SmoothFragment);
        smoothTexel = Raylib.GetShaderLocation(smooth, "texel");
    }

    public bool GradientReady => Raylib.IsShaderValid(gradient);

    public bool CompositeReady => Raylib.IsShaderValid(copy) && Raylib.IsShaderValid(smooth);

    /// <summary>The vertical background gradient, opaque, over the whole target that is
    /// bound except <paramref name="hole"/> (window pixels, y down), which something else
    /// covers. <paramref name="behind"/> puts it on the far plane behind what the depth
    /// buffer holds (without writing depths).</summary>
    public void DrawGradient(PixelRect hole, int width, int height, GameColor top, GameColor bottom, bool behind = false)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (behind)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
        }

        if (GradientReady)
        {
            Raylib.BeginShaderMode(gradient);
            Raylib.SetShaderValue(gradient, gradientTop, new Vector4(top.r, top.g, top.b, 1f), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(gradient, gradientBottom, new Vector4(bottom.r, bottom.g, bottom.b, 1f), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(gradient, gradientHeight, (float)Math.Max(1, height), ShaderUniformDataType.Float);
            if (hole.IsEmpty)
            {
                Quad(0, 0, width, height);
            }
            else
            {
                Quad(0, 0, width, hole.Y);
                Quad(0, hole.Bottom, width, height);
                Quad(0, hole.Y, hole.X, hole.Bottom);
                Quad(hole.Right, hole.Y, width, hole.Bottom);
            }

            Raylib.EndShaderMode();
        }
        else
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, SceneRenderer.ToRaylib(top), SceneRenderer.ToRaylib(bottom));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (behind)
        {
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>An opaque white quad between the corners (window pixels, y down) in the current batch.</summary>
    internal static void Quad(float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    /// <summary>Puts the part <paramref name="area"/> (window pixels, y down) of a picture of
    /// the window's size into the window, smoothed or as it is.</summary>
    public void Composite(Texture2D picture, PixelRect area, bool smoothEdges)
    {
        if (area.IsEmpty)
        {
            return;
        }

        Shader shader = smoothEdges ? smooth : copy;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        if (smoothEdges)
        {
            var texel = new Vector2(1f / Math.Max(1, picture.Width), 1f / Math.Max(1, picture.Height));
            Raylib.SetShaderValue(shader, smoothTexel, texel, ShaderUniformDataType.Vec2);
        }

        Rlgl.SetTexture(picture.Id);
        Quad(area.X, area.Y, area.Right, area.Bottom);
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(gradient);
        Raylib.UnloadShader(copy);
        Raylib.UnloadShader(smooth);
    }
}
