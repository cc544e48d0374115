using System.Numerics;
using Raylib_cs;
using Trigon.Platform.Ui;

namespace Trigon.Desktop.Ui;

/// <summary>
/// The interface kept as a picture of the window's size. Most frames draw the same
/// interface as the one before; then the picture is only laid over the window where it
/// holds something, a texel copy per pixel instead of the rounded boxes' shading, their
/// shadows and the glyphs, which a software renderer pays for on every frame.
///
/// The picture holds premultiplied colours (over a clear, transparent start), so laying it
/// over the window gives what drawing the commands straight into the window gives.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private const string Fragment =
        """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;

    // GL's blend factors and equation.
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    // Areas closer than this are laid over the window as one.
    private const int MergeGap = 16;

    private readonly List<UiDrawCommand> drawn = [];
    private readonly List<int> spriteVersions = [];
    private readonly List<PixelRect> areas = [];
    private readonly Shader shader;
    private RenderTexture2D picture;
    private int width;
    private int height;
    private bool valid;

    public UiLayer()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
    }

    /// <summary>Makes sure the picture exists at the window's size; false when it cannot be
    /// made (then the interface is drawn straight into the window).</summary>
    public bool Ensure(int w, int h)
    {
        if (!Raylib.IsShaderValid(shader) || w <= 0 || h <= 0)
        {
            return false;
        }

        if (picture.Id != 0 && w == width && h == height)
        {
            return true;
        }

        Release();
        RenderTexture2D t = Raylib.LoadRenderTexture(w, h);
        if (t.Id == 0 || !Raylib.IsRenderTextureValid(t))
        {
            if (t.Id != 0)
            {
                Raylib.UnloadRenderTexture(t);
            }

            return false;
        }

        picture = t;
        (width, height) = (w, h);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Color.Blank);
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>The picture no longer holds what it shows (the fonts changed): draw it again.</summary>
    public void Invalidate() => valid = false;

    /// <summary>Whether <paramref name="commands"/> draw what the picture holds.</summary>
    public bool Holds(IReadOnlyList<UiDrawCommand> commands)
    {
        if (!valid || commands.Count != drawn.Count)
        {
            return false;
        }

        for (int i = 0; i < commands.Count; i++)
        {
            UiDrawCommand c = commands[i];
            if (!c.Equals(drawn[i]) || (c.Sprite?.Version ?? -1) != spriteVersions[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Starts drawing the picture anew: the parts the last one covered are cleared,
    /// and what follows is blended so the picture keeps premultiplied colours.</summary>
    public void BeginRepaint()
    {
        Raylib.BeginTextureMode(picture);
        foreach (PixelRect a in areas)
        {
            Raylib.BeginScissorMode(a.X, a.Y, a.Width, a.Height);
            Raylib.ClearBackground(Color.Blank);
            Raylib.EndScissorMode();
        }

        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends the drawing begun by <see cref="BeginRepaint"/>: the picture now holds
    /// <paramref name="commands"/>, which reach no further than <paramref name="reach"/>.</summary>
    public void EndRepaint(IReadOnlyList<UiDrawCommand> commands, List<PixelRect> reach)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        drawn.Clear();
        spriteVersions.Clear();
        foreach (UiDrawCommand c in commands)
        {
            drawn.Add(c);
            spriteVersions.Add(c.Sprite?.Version ?? -1);
        }

        areas.Clear();
        foreach (PixelRect r in reach)
        {
            Add(r.ClampTo(width, height));
        }

        valid = true;
    }

    /// <summary>Lays the picture over the window where it holds something.</summary>
    public void Composite()
    {
        if (areas.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(picture.Texture.Id);
        foreach (PixelRect a in areas)
        {
            ScreenShaders.Quad(a.X, a.Y, a.Right, a.Bottom);
        }

        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    /// <summary>Adds an area, merged with those it overlaps or nearly touches, so the
    /// picture goes over the window in a few rectangles.</summary>
    private void Add(PixelRect r)
    {
        if (r.IsEmpty)
        {
            return;
        }

        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < areas.Count; i++)
            {
                if (areas[i].Grow(MergeGap).Overlaps(r))
                {
                    r = PixelRect.Union(r, areas[i]);
                    areas.RemoveAt(i);
                    merged = true;
                    break;
                }
            }
        }

        areas.Add(r);
    }

    /// <summary>The window pixels a box or picture turned by <paramref name="rotation"/>
    /// degrees about its centre can touch, grown by <paramref name="spread"/>.</summary>
    public static PixelRect Reach(UiRect rect, float rotation, float spread)
    {
        Vector2 half = rect.Size / 2f;
        if (rotation != 0f)
        {
            float r = half.Length();
            half = new Vector2(r, r);
        }

        half += new Vector2(spread + 2f);
        return PixelRect.Covering(rect.Center - half, rect.Center + half);
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(shader);
    }

    private void Release()
    {
        if (picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(picture);
        }

        picture = default;
        valid = false;
        areas.Clear();
    }
}
