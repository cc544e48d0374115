using System.Numerics;
using Raylib_cs;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Desktop.Ui;

/// <summary>Draws the interface canvases over the 3D scene: it asks the toolkit for the
/// frame's draw list and paints it, boxes through the rounded-box shader (soft shadows and
/// glows first, then fill and border), texts with the bundled font at the size they are
/// drawn, clipping with the scissor. Before each frame it hands the toolkit the font's
/// metrics and the system clipboard.</summary>
public sealed class RaylibUiPainter : IFramePass, IDisposable
{
    private readonly UiDrawList list = new();
    private readonly Stack<UiRect> clips = new();
    private readonly Dictionary<string, Texture2D?> dataTextures = [];
    private readonly Dictionary<Sprite, (int Version, Texture2D Texture)> memoryTextures = [];
    private readonly List<PixelRect> reach = [];
    private RoundedBoxShader? boxes;
    private UiLayer? layer;
    private int fontGeneration;
    private bool wired;
    private long builtFrame = -1;
    private int cover = -1;

    public void BeforeStep(RaylibBackend backend)
    {
        if (wired)
        {
            return;
        }

        UiContext ui = UiContext.Of(backend.Engine);
        Engine engine = backend.Engine;
        ui.Metrics = new FontUiMetrics(backend.Fonts, () => engine.Screen.Height / Canvas.DefaultReferenceHeight);
        ui.ClipboardText = Raylib.GetClipboardText_;
        wired = true;
    }

    public bool CoversWindow(RaylibBackend backend)
    {
        list.Build(backend.Engine);
        builtFrame = backend.FrameCount;
        cover = list.CoverIndex(backend.Width, backend.Height);
        return cover >= 0;
    }

    public void DrawOverlay(RaylibBackend backend)
    {
        boxes ??= new RoundedBoxShader();
        if (builtFrame != backend.FrameCount)
        {
            list.Build(backend.Engine);
            cover = -1;
        }

        builtFrame = -1;
        if (cover >= 0)
        {
            // A fade hides the window: only it and what lies on it are painted, straight
            // into the window; the kept picture stays as it was for the frames after.
            Paint(backend, null, cover);
            return;
        }

        layer ??= new UiLayer();
        if (!layer.Ensure(backend.Width, backend.Height))
        {
            Paint(backend, null);
            return;
        }

        if (fontGeneration != backend.Fonts.Generation)
        {
            fontGeneration = backend.Fonts.Generation;
            layer.Invalidate();
        }

        if (!layer.Holds(list.Commands))
        {
            layer.BeginRepaint();
            reach.Clear();
            Paint(backend, reach);
            layer.EndRepaint(list.Commands, reach);
        }

        layer.Composite();
    }

    /// <summary>Draws the frame's commands into whatever is bound, noting in <paramref name="into"/>
    /// the pixels each can touch.</summary>
    private void Paint(RaylibBackend backend, List<PixelRect>? into, int from = 0)
    {
        clips.Clear();
        for (int i = from; i < list.Commands.Count; i++)
        {
            UiDrawCommand c = list.Commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Box:
                    DrawBox(c, backend);
                    float spread = MathF.Max(c.ShadowSize + MathF.Max(MathF.Abs(c.ShadowOffset.X), MathF.Abs(c.ShadowOffset.Y)), c.GlowSize);
                    into?.Add(UiLayer.Reach(c.Rect, c.Rotation, spread));
                    break;
                case UiDrawKind.Text:
                    PixelRect text = DrawText(c, backend);
                    into?.Add(text);
                    break;
                case UiDrawKind.PushClip:
                    clips.Push(c.Rect);
                    Scissor(c.Rect);
                    break;
                case UiDrawKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    Raylib.EndScissorMode();
                    if (clips.Count > 0)
                    {
                        Scissor(clips.Peek());
                    }

                    break;
            }
        }

        if (clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }
    }

    public void Dispose()
    {
        boxes?.Dispose();
        layer?.Dispose();
        foreach (Texture2D? t in dataTextures.Values)
        {
            if (t is { } tex)
            {
                Raylib.UnloadTexture(tex);
            }
        }

        foreach ((int _, Texture2D t) in memoryTextures.Values)
        {
            Raylib.UnloadTexture(t);
        }
    }

    private static void Scissor(UiRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private void DrawBox(UiDrawCommand c, RaylibBackend backend)
    {
        Vector2 centre = c.Rect.Center;
        Vector2 size = c.Rect.Size;
        if (boxes is { Ready: true } shader)
        {
            if (c.ShadowSize > 0f && c.ShadowColor.a > 0f)
            {
                shader.Soft(centre + c.ShadowOffset, size, c.Rotation, c.CornerRadius, c.ShadowSize, Linear(c.ShadowColor));
            }

            if (c.GlowSize > 0f && c.GlowColor.a > 0f)
            {
                shader.Soft(centre, size, c.Rotation, c.CornerRadius, c.GlowSize, Linear(c.GlowColor));
            }

            if (c.Sprite is null && IsPlainRectangle(c))
            {
                // A flat, square-cornered, unturned box (a fade over the window): the plain
                // rectangle looks the same and costs a fraction of the rounded-box shading.
                Raylib.DrawRectangleRec(new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), SceneRenderer.ToRaylib(c.Color));
                return;
            }

            if (c.Sprite is null)
            {
                shader.Box(centre, size, c.Rotation, c.CornerRadius, Linear(c.Color), Linear(c.BottomColor ?? c.Color), Linear(c.BorderColor), c.BorderWidth);
                return;
            }
        }
        else if (c.Sprite is null)
        {
            // No shader (a very old driver): plain rectangles still show the layout.
            Raylib.DrawRectangleV(c.Rect.Min, size, SceneRenderer.ToRaylib(c.Color));
            return;
        }

        DrawSprite(c, backend);
    }

    private static bool IsPlainRectangle(UiDrawCommand c) =>
        c.CornerRadius <= 0f && c.Rotation == 0f && (c.BorderWidth <= 0f || c.BorderColor.a <= 0f) && (c.BottomColor is null || c.BottomColor == c.Color);

    private void DrawSprite(UiDrawCommand c, RaylibBackend backend)
    {
        Texture2D? texture = TextureOf(c.Sprite!, backend);
        if (texture is not { } tex || tex.Id == 0)
        {
            return;
        }

        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        UiRect dest = c.Rect;
        if (c.PreserveAspect && tex.Height > 0 && dest.Height > 0f)
        {
            float aspect = tex.Width / (float)tex.Height;
            float w = MathF.Min(dest.Width, dest.Height * aspect);
            float h = w / aspect;
            dest = new UiRect(dest.Center.X - (w / 2f), dest.Center.Y - (h / 2f), w, h);
        }

        var to = new Rectangle(dest.Center.X, dest.Center.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(tex, source, to, dest.Size / 2f, c.Rotation, SceneRenderer.ToRaylib(c.Color));
    }

    private Texture2D? TextureOf(Sprite sprite, RaylibBackend backend)
    {
        if (sprite.InMemory)
        {
            if (memoryTextures.TryGetValue(sprite, out var known) && known.Version == sprite.Version)
            {
                return known.Texture;
            }

            if (known.Texture.Id != 0)
            {
                Raylib.UnloadTexture(known.Texture);
            }

            Texture2D t = Upload(sprite);
            memoryTextures[sprite] = (sprite.Version, t);
            return t;
        }

        string name = sprite.Name ?? string.Empty;
        if (!dataTextures.TryGetValue(name, out Texture2D? cached))
        {
            cached = LoadDataTexture(name, backend);
            dataTextures[name] = cached;
        }

        return cached;
    }

    private static Texture2D? LoadDataTexture(string name, RaylibBackend backend)
    {
        // Only names inside the installed data are read.
        string root = Path.GetFullPath(backend.Engine.Directories.InstalledDataPath);
        string path = Path.GetFullPath(Path.Combine(root, name));
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            backend.Engine.Log.Write($"interface picture '{name}' is not in the game data");
            return null;
        }

        Texture2D t = Raylib.LoadTexture(path);
        if (t.Id == 0)
        {
            backend.Engine.Log.Write($"interface picture '{path}' could not be read");
            return null;
        }

        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* data = sprite.Pixels.Span)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    /// <summary>Draws a text line; returns the pixels its glyphs can touch.</summary>
    private static PixelRect DrawText(UiDrawCommand c, RaylibBackend backend)
    {
        FontStyle style = c.Bold ? FontStyle.Bold : FontStyle.Normal;

        // The layout measured with scaled advances; the drawn size may differ by a pixel or
        // two, so keep centred and right-aligned lines where the layout put their middle or end.
        Vector2 drawn = backend.Fonts.Measure(c.Text, c.FontSize, style);
        float x = c.TextAlignColumn switch
        {
            1 => c.Rect.Center.X - (drawn.X / 2f),
            2 => c.Rect.XMax - drawn.X,
            _ => c.Rect.X,
        };

        // The line box is a line height tall; the font's own box is its pixel size.
        float y = c.Rect.Y + ((c.Rect.Height - c.FontSize) / 2f);
        backend.Fonts.Draw(c.Text, new Vector2(x, y), c.FontSize, SceneRenderer.ToRaylib(c.Color), style);

        // Glyphs may reach a little past the measured box (accents, descenders, italics).
        float margin = 2f + (c.FontSize * 0.3f);
        return PixelRect.Covering(new Vector2(x - margin, y - margin), new Vector2(x + drawn.X + margin, y + MathF.Max(drawn.Y, c.FontSize) + margin));
    }

    /// <summary>Colours go to the shader as they are: the interface is drawn in screen space
    /// after the scene, with no lighting.</summary>
    private static Vector4 Linear(Platform.Color c) => new(c.r, c.g, c.b, c.a);
}
