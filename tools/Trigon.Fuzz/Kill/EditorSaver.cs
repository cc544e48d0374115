using System.Globalization;
using Trigon.Editors;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;
using Trigon.Scenes;
using Trigon.Shell;

namespace Trigon.Fuzz;

/// <summary>
/// The child of the editor's kill test: the real play scene of the hex board or of a shape,
/// headless, with its editor
/// on one level of the player's own, saved again and again as the player saves it. Each
/// generation paints a triangle, sets the description to "generation N" and saves; every
/// third one plays three turns in the solution editor and marks them as the solution, which
/// saves the level (a new puzzle, so its old saved game and solution go aside) and then its
/// solution. After each save it tells "saved N". It runs until it is killed.
/// </summary>
public static class EditorSaver
{
    /// <summary>The description the editor gives the level of a generation.</summary>
    public static string Description(long generation) => "generation " + generation.ToString(CultureInfo.InvariantCulture);

    /// <summary>The generation a level's description names, or −1.</summary>
    public static long GenerationOf(LevelContainer level) =>
        level.tag.userDescription.StartsWith("generation ", StringComparison.Ordinal)
        && long.TryParse(level.tag.userDescription["generation ".Length..], CultureInfo.InvariantCulture, out long g) ? g : -1;

    /// <summary>The player's own level files in <paramref name="root"/>, at most one.</summary>
    public static string? OwnLevel(string root)
    {
        string own = Path.Combine(root, GameConst.LevelsDirName, GameConst.UserDirName);
        return Directory.Exists(own) ? Directory.EnumerateFiles(own, "*.lvl").Select(Path.GetFileNameWithoutExtension).FirstOrDefault() : null;
    }

    /// <summary>Edits on a board of <paramref name="type"/>: the hex board, or a shape.</summary>
    public static int Run(string root, string installed, long from, string type = HexLevelContainer.HexType)
    {
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        using var backend = new HeadlessBackend(1280, 800, new DataDirectories(root, installed), seed: (int)(from % int.MaxValue));
        backend.Engine.ThrowComponentExceptions = true;
        string? name = OwnLevel(root);
        if (name is not null)
        {
            backend.Engine.SetService(new LaunchRequest { OpenLevel = name });
        }

        GameScenes.Register(backend.Engine);
        Scene scene = SceneDirectory.Of(backend.Engine).LoadScene(backend.Engine, LevelTypes.of(type)!.sceneName)!;
        backend.RunSeconds(3.5f);
        BoardEditor editor = scene.FindComponents<BoardEditor>().Single();
        if (name is not null && editor.Level.tag.baseFileName == name)
        {
            // "Edit This": a level with a solution opens on the solution editor; back to the board.
            editor.editOpenLevel();
            if (editor.InSolutionEditor)
            {
                editor.toggleSolutionEditor(true);
            }
        }
        else
        {
            editor.useStandardEditLevel();
        }

        backend.RunFrames(2);
        for (long generation = from; ; generation++)
        {
            int home = (int)(generation * 7 % editor.Level.BoardPlaces);
            editor.pickOtherColor(1 + (int)(generation % 8));
            SceneObject triangle = editor.PieceAt(home)!;
            editor.singleTapHandler(new RaycastHit(triangle.GetComponent<MeshCollider>()!, default, default, 1f, 0, default));
            editor.setDescription(Description(generation));
            bool saved;
            if (generation % 3 == 2)
            {
                saved = markThreeTurns(editor, backend, generation);
                editor.toggleSolutionEditor(true);
            }
            else
            {
                saved = editor.saveLevel();
            }

            backend.RunFrames(1);
            if (saved)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {generation}"));
            }
        }
    }

    private static bool markThreeTurns(BoardEditor editor, HeadlessBackend backend, long generation)
    {
        editor.toggleSolutionEditor(false);
        IReadOnlyList<SceneObject> knobs = editor.PlayBoard?.Knobs ?? [];
        if (!editor.InSolutionEditor || knobs.Count == 0)
        {
            return false;
        }

        for (int i = 0; i < 3; i++)
        {
            editor.PlayBoard!.TurnKnob(knobs[(int)((generation + (i * 5)) % knobs.Count)], 1);
            backend.RunFrames(1);
        }

        editor.markGameStateAsSolution();

        // Marking saves; a refused mark leaves the level randomized and unsaved.
        return !editor.Level.tag.randomized && !editor.changesMadeSinceLastSave;
    }
}
