/*
 * Paints interface boxes and their blurred halos with one fragment shader, in which the blur
 * uniform selects the mode: zero gives a filled, bordered box, anything above zero a soft shape in
 * a single colour. Both public drawing methods take the same path: Begin opens shader mode and
 * sets the shared geometry, the method sets its own uniforms, and Draw issues the quad and closes
 * the mode. The constructor compiles the shader and looks up the uniform locations, so it needs a
 * live graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Trigon.Desktop.Ui;

/// <summary>Draws rounded boxes with smooth, anti-aliased corners, a vertical gradient and
/// a border, and soft shadows and glows, from the distance to a rounded rectangle computed
/// per pixel. The quad is drawn with a one-pixel white texture so its texture coordinates
/// run 0..1 across it: the shader knows where in the box it is even when the box is turned.</summary>
internal sealed class RoundedBoxShader : IDisposable
{
    /// <summary>
    /// vertexColor is not passed on, so the tint given to the draw call has no effect; colours come
    /// from the uniforms alone.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The distance d is negative inside the box, zero on its outline and positive outside. At the
    /// centre of a 100 by 40 box with radius 10, q is (-40, -10), so d = 0 - 10 - 10 = -20, the way
    /// to the nearest side. The border lies inside the outline: with width 2 it fades in between d
    /// = -2.5 and -1.5.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform vec2 quadSize;     // size of the drawn quad, pixels
        uniform vec4 box;          // the box inside the quad: x, y, width, height (pixels, y down)
        uniform float radius;
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        uniform vec4 borderColor;
        uniform float borderWidth;
        uniform float blur;        // above 0: a soft shadow or glow spreading this far
        uniform vec4 shadowColor;

        float roundBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            vec2 pix = fragTexCoord * quadSize;
            vec2 centre = box.xy + box.zw * 0.5;
            float d = roundBox(pix - centre, box.zw * 0.5, radius);
            if (blur > 0.0)
            {
                float a = 1.0 - smoothstep(-blur * 0.35, blur, d);
                finalColor = vec4(shadowColor.rgb, shadowColor.a * a * a);
                return;
            }

            float t = clamp((pix.y - box.y) / max(box.w, 1.0), 0.0, 1.0);
            vec4 fill = mix(topColor, bottomColor, t);
            vec4 col = fill;
            if (borderWidth > 0.0)
            {
                float edge = smoothstep(-borderWidth - 0.5, -borderWidth + 0.5, d);
                vec3 rgb = mix(fill.rgb, borderColor.rgb, borderColor.a * edge);
                col = vec4(rgb, max(fill.a, borderColor.a * edge));
            }

            float inside = 1.0 - smoothstep(-0.5, 0.5, d);
            finalColor = vec4(col.rgb, col.a * inside);
        }
        """;

    private readonly Shader shader;
    private readonly Texture2D white;
    private readonly int quadSize;
    private readonly int box;
    private readonly int radius;
    private readonly int topColor;
    private readonly int bottomColor;
    private readonly int borderColor;
    private readonly int borderWidth;
    private readonly int blur;
    private readonly int shadowColor;

    public RoundedBoxShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Image img = Raylib.GenImageColor(1, 1, Color.White);
        white = Raylib.LoadTextureFromImage(img);
        // The texture has its own copy of the pixel in graphics memory, so the image can go at
        // once.
        Raylib.UnloadImage(img);
        // These strings must match the uniform names in the fragment source; a misspelt one is not
        // a compile error, its value just never arrives.
        quadSize = Raylib.GetShaderLocation(shader, "quadSize");
        box = Raylib.GetShaderLocation(shader, "box");
        radius = Raylib.GetShaderLocation(shader, "radius");
        topColor = Raylib.GetShaderLocation(shader, "topColor");
        bottomColor = Raylib.GetShaderLocation(shader, "bottomColor");
        borderColor = Raylib.GetShaderLocation(shader, "borderColor");
        borderWidth = Raylib.GetShaderLocation(shader, "borderWidth");
        blur = Raylib.GetShaderLocation(shader, "blur");
        shadowColor = Raylib.GetShaderLocation(shader, "shadowColor");
    }

    /// <summary>
    /// RaylibUiPainter checks this before drawing and falls back to plain rectangles when it is
    /// false.
    /// </summary>
    public bool Ready => shader.Id != 0 && Raylib.IsShaderValid(shader);

    /// <summary>A filled box with its border (colours as straight, non-premultiplied RGBA 0..1).</summary>
    public void Box(Vector2 centre, Vector2 size, float rotation, float cornerRadius, Vector4 top, Vector4 bottom, Vector4 border, float borderW)
    {
        // The outline's smoothing runs half a pixel past the box, so the quad needs room around
        // it: a 100 by 40 box gets a 102 by 42 quad and sits at (1, 1) in it.
        const float margin = 1f;
        Vector2 quad = size + new Vector2(2f * margin);
        Begin(quad, new Vector4(margin, margin, size.X, size.Y), cornerRadius);
        Raylib.SetShaderValue(shader, topColor, top, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, bottomColor, bottom, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, borderColor, border, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, borderWidth, borderW, ShaderUniformDataType.Float);
        // Uniforms keep their values between draws; without this reset a box drawn after a shadow
        // would take the shader's shadow branch.
        Raylib.SetShaderValue(shader, blur, 0f, ShaderUniformDataType.Float);
        Draw(centre, quad, rotation);
    }

    /// <summary>A soft shadow (or glow) of a box, spreading <paramref name="spread"/> pixels.</summary>
    public void Soft(Vector2 centre, Vector2 size, float rotation, float cornerRadius, float spread, Vector4 color)
    {
        // The fade reaches zero at spread pixels from the outline, and two more keep the quad from
        // cutting it off.
        float margin = spread + 2f;
        Vector2 quad = size + new Vector2(2f * margin);
        Begin(quad, new Vector4(margin, margin, size.X, size.Y), cornerRadius);
        // Kept at 1 or more because a blur of zero would select the filled-box branch.
        Raylib.SetShaderValue(shader, blur, MathF.Max(1f, spread), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shadowColor, color, ShaderUniformDataType.Vec4);
        Draw(centre, quad, rotation);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Raylib.UnloadTexture(white);
    }

    /// <summary>
    /// Leaves shader mode open, so each call must be followed by Draw. The box is given in pixels
    /// from the quad's top left corner, not in screen coordinates.
    /// </summary>
    private void Begin(Vector2 quad, Vector4 boxInQuad, float cornerRadius)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, quadSize, quad, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, box, boxInQuad, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, radius, cornerRadius, ShaderUniformDataType.Float);
    }

    private void Draw(Vector2 centre, Vector2 quad, float rotation)
    {
        var dest = new Rectangle(centre.X, centre.Y, quad.X, quad.Y);
        // The origin is half the quad, which puts its middle on the given centre and makes it turn
        // about that point.
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), dest, quad / 2f, rotation, Color.White);

        // Uniforms hold for the whole batch: end the mode so this box is drawn with its own.
        Raylib.EndShaderMode();
    }
}
