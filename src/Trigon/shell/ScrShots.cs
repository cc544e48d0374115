using System.Globalization;
using System.Text;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>
/// Pictures of the board as PNG files in the per-user screenshot directory: a picture of the
/// board as it is, and the start and solved pictures of a level in the sub-directories
/// "start" and "solved", made when first needed. The file name comes from the level's base
/// file name, made safe first: a level from outside must not name a file anywhere else.
/// </summary>
public sealed class ScrShots : Component
{
    public const string StartDir = "start";
    public const string SolvedDir = "solved";

    public ScriptableString? screensShotDir;
    public CameraController? CamToCapture;
    public int ResWidth = 300;
    public int ResHeight = 200;

    /// <summary>The level whose pictures are taken; the scene's active level when unset.</summary>
    public Puzzle.Hex.LevelContainer? level;

    protected internal override void Start() => Init();

    /// <summary>Finds the screenshot directory, the camera and the level where none was set.</summary>
    public void Init()
    {
        GameConst? constants = GameConst.Of(Scene);
        screensShotDir ??= constants?.screensShotDir;
        CamToCapture ??= Scene?.FindComponents<CameraController>().FirstOrDefault();
        level ??= constants?.SceneObject.GetComponent<LevelBaseComponent>()?.level;
    }

    /// <summary>The board as it is, named after the level (with the time of day when that picture exists).</summary>
    public string? simpleShot() => pngScreenShot(false, "", 0, 0);

    /// <summary>The level's start or solved picture, 300 × 200, in its sub-directory.</summary>
    public string? SolvedOrStartShot(bool solved) =>
        pngScreenShot(true, (solved ? SolvedDir : StartDir) + "/" + baseName(), 300, 200);

    /// <summary>
    /// Renders the board (from the start view with <paramref name="startPos"/>) and writes it
    /// as a PNG; 0 for a size means the component's own. An empty <paramref name="filename"/>
    /// names the picture after the level; else it is a name below the screenshot directory,
    /// "/" separating sub-directories. The path written, or null when nothing was.
    /// </summary>
    public string? pngScreenShot(bool startPos, string filename, int width, int height)
    {
        Init();
        int w = width == 0 ? ResWidth : width;
        int h = height == 0 ? ResHeight : height;
        string? dir = screensShotDir?.Value;
        if (string.IsNullOrEmpty(dir) || w <= 0 || h <= 0)
        {
            Engine.Log.Write("screenshot: no screenshot directory or no size");
            return null;
        }

        string path;
        if (filename.Length == 0)
        {
            path = Path.Combine(dir, baseName() + ".png");
            if (File.Exists(path))
            {
                path = Path.Combine(dir, baseName() + "_" + DateTime.Now.ToString("HHmmss", CultureInfo.InvariantCulture) + ".png");
            }
        }
        else
        {
            path = Path.Combine([dir, .. filename.Split('/', '\\').Where(p => p.Length > 0).Select(SafeName)]) + ".png";
        }

        if (CamToCapture?.getScrShotTexture(w, h, startPos) is not { InMemory: true } picture)
        {
            Engine.Log.Write("screenshot: the board cannot be drawn into a picture here");
            return null;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, PngWriter.Encode(picture.Width, picture.Height, picture.Pixels.Span));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Write($"screenshot {path}: {e.Message}");
            return null;
        }

        Engine.Log.Write("Took screenshot to: " + path);
        return path;
    }

    /// <summary>A name that stays one plain file name whatever it was: letters, digits, "-",
    /// "_" and inner dots are kept, anything else becomes "_", and no name starts with a dot.</summary>
    public static string SafeName(string name)
    {
        var safe = new StringBuilder(Math.Min(name.Length, 120));
        foreach (char c in name.Take(120))
        {
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
        }

        string s = safe.ToString().Replace("..", "__", StringComparison.Ordinal).TrimStart('.');
        return s.Length == 0 ? "level" : s;
    }

    private string baseName() => SafeName(level?.tag.baseFileName ?? "");
}
