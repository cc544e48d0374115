using System.Numerics;
using System.Text;
using Raylib_cs;
using Trigon.Platform;

namespace Trigon.Desktop;

/// <summary>
/// The interface typeface, loaded at the pixel size it is drawn at (scaled bitmaps look
/// soft) with every character the game's languages need. The main face lacks a few signs
/// (the check mark, the warning sign); those glyphs come from a second face and are packed
/// into the same atlas, so one draw call covers any text. A character neither face has (a
/// player's name in Chinese) comes from a face of the system where one is installed
/// (<see cref="SystemFaces"/>, faces of Debian's font packages), and where none has it, the
/// text shows its code point instead ("[U+4E2D]"), never a blank sign.
///
/// Use <see cref="Get"/> for a font and <see cref="Draw"/> / <see cref="Measure"/> for text.
/// Sizes are rounded to whole pixels. Each size and style is built once; when more than
/// <see cref="Capacity"/> are loaded (a window being resized asks for new sizes all the
/// time) the ones unused longest go between two frames, once raylib has drawn its batch.
/// So ask for a font each frame rather than keeping the one you got.
/// <see cref="Dispose"/> must run before the window closes.
/// </summary>
public sealed class FontCache : ITextMeasurer, IDisposable
{
    private readonly string _fontDir;
    public const int Capacity = 24;

    private readonly Dictionary<(FontStyle, int), (Font Font, long LastUsed)> _fonts = [];
    private readonly List<(FontStyle, int)> _evict = [];
    private long _frame;
    private readonly Dictionary<string, byte[]?> _files = [];
    private readonly Action<string>? _log;

    // Characters beyond the languages' set that some text asked for (a player's name, a
    // level's description in another script) and one of the faces has; and those no face has.
    private readonly HashSet<int> _extra = [];
    private readonly HashSet<int> _known = [.. TextMetrics.Codepoints, .. Icons.Codepoints];
    private bool _rebuild;

    /// <summary>Counts up whenever the fonts were built anew with more characters, so what
    /// keeps drawn text (the interface picture) draws it again.</summary>
    public int Generation { get; private set; }

    // Characters that only the system's face has, and those no face has (shown as code points).
    private readonly HashSet<int> _fromSystem = [];
    private readonly HashSet<int> _absent = [];
    private readonly IReadOnlyList<string> _systemFaces;
    private byte[]? _system;
    private bool _systemLooked;

    /// <summary>Faces of Debian's font packages with wide coverage, tried in this order when a
    /// text asks for a character the bundled faces lack: fonts-droid-fallback,
    /// fonts-noto-cjk, fonts-wqy-microhei, fonts-wqy-zenhei, fonts-noto-core, fonts-unifont.</summary>
    public static readonly string[] SystemFaces =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/opentype/unifont/unifont.otf",
    ];

    /// <summary>The largest system face read (a collection of many scripts is some tens of MB).</summary>
    public const long MaxSystemFaceBytes = 64L * 1024 * 1024;

    public FontCache(string fontDir, Action<string>? log = null, IReadOnlyList<string>? systemFaces = null)
    {
        _fontDir = fontDir;
        _log = log;
        _systemFaces = systemFaces ?? SystemFaces;
    }

    public static string MainFace(FontStyle style) => style switch
    {
        FontStyle.Bold or FontStyle.BoldItalic => "nunito-Bold.ttf",
        FontStyle.Italic => "nunito-RegularItalic.ttf",
        FontStyle.Heavy => "nunito-Black.ttf",
        _ => "nunito-Regular.ttf",
    };

    public static string FallbackFace(FontStyle style) =>
        style is FontStyle.Normal or FontStyle.Italic ? "DejaVuSans.ttf" : "DejaVuSans-Bold.ttf";

    public int LoadedCount => _fonts.Count;

    /// <summary>The log level raylib runs at (more with --verbose), put back after loading quietly.</summary>
    public TraceLogLevel NormalTraceLevel { get; set; } = TraceLogLevel.Warning;

    public Font Get(float pixelSize, FontStyle style = FontStyle.Normal)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 400);
        Font font = _fonts.TryGetValue((style, size), out var entry) ? entry.Font : Build(size, style);
        _fonts[(style, size)] = (font, _frame);
        return font;
    }

    /// <summary>Call once a frame is shown: frees the fonts beyond <see cref="Capacity"/>
    /// that were used least recently.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_rebuild)
        {
            // New characters: every font is built again, between two frames.
            _rebuild = false;
            Font fallback = Raylib.GetFontDefault();
            foreach (var entry in _fonts.Values)
            {
                if (entry.Font.Texture.Id != fallback.Texture.Id)
                    Raylib.UnloadFont(entry.Font);
            }

            _fonts.Clear();
            Generation++;
            _log?.Invoke($"fonts built again with {_extra.Count} more characters: {string.Join(" ", _extra.Order().Select(c => $"U+{c:X4}"))}");
            return;
        }

        if (_fonts.Count <= Capacity)
            return;
        _evict.Clear();
        _evict.AddRange(_fonts.OrderBy(f => f.Value.LastUsed).Take(_fonts.Count - Capacity).Select(f => f.Key));
        Font builtIn = Raylib.GetFontDefault();
        foreach (var key in _evict)
        {
            Font f = _fonts[key].Font;
            if (f.Texture.Id != builtIn.Texture.Id)
                Raylib.UnloadFont(f);
            _fonts.Remove(key);
        }
    }

    /// <summary>Notes the characters of <paramref name="text"/> that the fonts do not carry yet
    /// but a face has: from the next frame on the fonts carry them too.</summary>
    private void Cover(string text)
    {
        foreach (Rune r in text.EnumerateRunes())
        {
            int c = r.Value;
            if (c < 0x80 || !_known.Add(c))
                continue;
            if (HasAnyGlyph(c, FontStyle.Normal) || HasAnyGlyph(c, FontStyle.Bold))
            {
                _extra.Add(c);
                _rebuild = true;
            }
            else if (SystemFace() is { } system && TrueTypeCmap.HasGlyph(system, c))
            {
                _extra.Add(c);
                _fromSystem.Add(c);
                _rebuild = true;
            }
            else
            {
                _absent.Add(c);
            }
        }
    }

    /// <summary>The text as it is drawn: every character no face has becomes its code point
    /// in brackets, which any face can draw. Call after <see cref="Cover"/>.</summary>
    internal string Shown(string text)
    {
        if (_absent.Count == 0)
            return text;
        StringBuilder? shown = null;
        int at = 0;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (_absent.Contains(r.Value))
            {
                shown ??= new StringBuilder(text.Length + 16).Append(text, 0, at);
                shown.Append("[U+").Append(r.Value.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)).Append(']');
            }
            else
            {
                shown?.Append(r.ToString());
            }

            at += r.Utf16SequenceLength;
        }

        return shown?.ToString() ?? text;
    }

    /// <summary>Covers the text and tells how it is drawn (for tests and tools).</summary>
    internal string CoverAndShow(string text)
    {
        Cover(text);
        return Shown(text);
    }

    /// <summary>The first system face there is, read once; null where none is installed.</summary>
    private byte[]? SystemFace()
    {
        if (_systemLooked)
            return _system;
        _systemLooked = true;
        foreach (string path in _systemFaces)
        {
            try
            {
                var info = new FileInfo(path);
                if (!info.Exists || info.Length > MaxSystemFaceBytes || (info.Attributes & FileAttributes.Directory) != 0)
                    continue;
                // A link is followed, but only to a plain file (no pipe or device).
                if (info.LinkTarget is not null && info.ResolveLinkTarget(true) is not FileInfo { Exists: true } target)
                    continue;
                _system = System.IO.File.ReadAllBytes(path);
                _log?.Invoke($"characters the game's faces lack come from {path}");
                return _system;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Invoke($"could not read font {path}: {e.Message}");
            }
        }

        return null;
    }

    private bool HasAnyGlyph(int c, FontStyle style) =>
        (File(MainFace(style)) is { } main && TrueTypeCmap.HasGlyph(main, c))
        || (File(FallbackFace(style)) is { } fallback && TrueTypeCmap.HasGlyph(fallback, c));

    public Vector2 Measure(string text, float pixelSize, FontStyle style = FontStyle.Normal)
    {
        if (string.IsNullOrEmpty(text))
            return Vector2.Zero;
        Cover(text);
        text = Shown(text);
        Font font = Get(pixelSize, style);
        Vector2 size = Raylib.MeasureTextEx(font, text, font.BaseSize, Spacing(font.BaseSize));
        // Raylib counts its own line gap; ours is fixed so both measurers agree.
        int lines = 1 + text.Count(c => c == '\n');
        size.Y = font.BaseSize + (lines - 1) * font.BaseSize * TextMetrics.LineSpacing;
        return size;
    }

    /// <summary>Draws text with its top-left corner at <paramref name="position"/> (pixels).</summary>
    public void Draw(string text, Vector2 position, float pixelSize, Raylib_cs.Color color, FontStyle style = FontStyle.Normal)
    {
        if (string.IsNullOrEmpty(text))
            return;
        Cover(text);
        text = Shown(text);
        Font font = Get(pixelSize, style);
        Raylib.SetTextLineSpacing((int)MathF.Round(font.BaseSize * TextMetrics.LineSpacing));
        // Whole pixels keep the glyphs crisp.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        Raylib.DrawTextEx(font, text, at, font.BaseSize, Spacing(font.BaseSize), color);
    }

    private static float Spacing(int size) => TextMetrics.LetterSpacing * size;

    private unsafe Font Build(int size, FontStyle style)
    {
        byte[]? main = File(MainFace(style));
        if (main == null)
        {
            _log?.Invoke($"font {MainFace(style)} is missing from {_fontDir}; text uses the built-in face");
            return Raylib.GetFontDefault();
        }
        byte[]? fallback = File(FallbackFace(style));

        int[] wanted = [.. TextMetrics.Codepoints, .. _extra];
        var have = new List<int>();
        var missing = new List<int>();
        fixed (byte* data = main)
        {
            foreach (int c in wanted)
                (HasGlyph(data, main.Length, c) ? have : missing).Add(c);
        }

        // What neither bundled face has comes from the system's face, or is left out (it is
        // drawn as its code point).
        var fromSystem = new List<int>();
        byte[]? system = _fromSystem.Count > 0 ? SystemFace() : null;
        if (_extra.Count > 0)
        {
            fromSystem.AddRange(missing.Where(c => _fromSystem.Contains(c) && (fallback == null || !TrueTypeCmap.HasGlyph(fallback, c))));
            missing.RemoveAll(c => _extra.Contains(c) && (fallback == null || !TrueTypeCmap.HasGlyph(fallback, c)));
        }

        if (system == null)
            fromSystem.Clear();

        GlyphInfo* glyphsMain = Load(main, size, have);
        GlyphInfo* glyphsFallback = fallback != null && missing.Count > 0 ? Load(fallback, size, missing) : null;
        int countFallback = glyphsFallback != null ? missing.Count : 0;
        GlyphInfo* glyphsSystem = system != null && fromSystem.Count > 0 ? Load(system, size, fromSystem) : null;
        int countSystem = glyphsSystem != null ? fromSystem.Count : 0;
        // The icons come from their own face, at a little under the text size so they sit
        // with the letters rather than tower over them.
        byte[]? iconFace = File(Icons.FaceFile);
        var iconList = new List<int>(Icons.Codepoints);
        // The icon face's glyphs fill their whole em, a pixel over the size raylib expects,
        // which it reports for every icon; that says nothing to a player, so it stays quiet.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        GlyphInfo* glyphsIcons = iconFace != null ? Load(iconFace, Math.Max(6, (int)MathF.Round(size * 0.78f)), iconList) : null;
        Raylib.SetTraceLogLevel(NormalTraceLevel);
        int countIcons = glyphsIcons != null ? iconList.Count : 0;
        int count = have.Count + countFallback + countSystem + countIcons;

        // One glyph array for all faces, allocated the way raylib frees it.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * count));
        for (int i = 0; i < have.Count; i++)
            glyphs[i] = glyphsMain[i];
        for (int i = 0; i < countFallback; i++)
            glyphs[have.Count + i] = glyphsFallback[i];
        for (int i = 0; i < countSystem; i++)
            glyphs[have.Count + countFallback + i] = glyphsSystem[i];
        for (int i = 0; i < countIcons; i++)
        {
            GlyphInfo g = glyphsIcons[i];
            // Lowered to the letters' middle: the icon face's em sits higher than the text's.
            g.OffsetY += (int)MathF.Round(size * 0.1f);
            glyphs[have.Count + countFallback + countSystem + i] = g;
        }
        // The image pixels now belong to the merged array; free only the arrays themselves.
        Raylib.MemFree(glyphsMain);
        if (glyphsFallback != null)
            Raylib.MemFree(glyphsFallback);
        if (glyphsSystem != null)
            Raylib.MemFree(glyphsSystem);
        if (glyphsIcons != null)
            Raylib.MemFree(glyphsIcons);

        Rectangle* recs = null;
        const int padding = 4;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, padding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        // The glyph images are not needed once the atlas is on the GPU, but raylib frees
        // them with the font, so they stay.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static unsafe GlyphInfo* Load(byte[] file, int size, List<int> codepoints)
    {
        int[] cps = [.. codepoints];
        fixed (byte* data = file)
        fixed (int* cp = cps)
        {
            return Raylib.LoadFontData(data, file.Length, size, cp, cps.Length, FontType.Default);
        }
    }

    private byte[]? File(string name)
    {
        if (!_files.TryGetValue(name, out byte[]? bytes))
        {
            string path = Path.Combine(_fontDir, name);
            try
            {
                bytes = System.IO.File.ReadAllBytes(path);
            }
            catch (IOException e)
            {
                _log?.Invoke($"could not read font {path}: {e.Message}");
                bytes = null;
            }
            catch (UnauthorizedAccessException e)
            {
                _log?.Invoke($"could not read font {path}: {e.Message}");
                bytes = null;
            }
            _files[name] = bytes;
        }
        return bytes;
    }

    private static unsafe bool HasGlyph(byte* ttf, int length, int codepoint) =>
        TrueTypeCmap.HasGlyph(new ReadOnlySpan<byte>(ttf, length), codepoint);

    public void Dispose()
    {
        Font builtIn = Raylib.GetFontDefault();
        foreach ((Font f, _) in _fonts.Values)
        {
            if (f.Texture.Id != builtIn.Texture.Id)
                Raylib.UnloadFont(f);
        }
        _fonts.Clear();
    }

    /// <summary>Text as UTF-8 bytes, for the few raylib calls that take raw strings.</summary>
    internal static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s + "\0");
}
