using System.Globalization;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Puzzle.Hex;

namespace Trigon.Tutorials;

/// <summary>The player's progress on one tutorial series as it is stored: per puzzle its
/// progress tag (whose id is the puzzle's identity), its best solution and its saved game.
/// The three lists are one record, so a solution or a game is never stored apart from the
/// tag that marks it.</summary>
public sealed class TutorialSeriesProgress : PersistableObject
{
    public List<LocalLevelTag> tags = [];
    public List<string> solutions = [];
    public List<string> saveGames = [];
}

/// <summary>
/// The built-in storage of a tutorial series: the puzzles come with the game, the player's
/// progress, solutions and games in progress live in one stored record per series. Every
/// puzzle is found by its identity (its file name and checksum), never by a position alone,
/// so a series that changed with a new version of the game keeps the player's progress on
/// every puzzle it still has and starts the new ones afresh (<see cref="checkAndUpdateLists"/>).
/// Puzzle numbers from outside are clamped into the series.
/// </summary>
public sealed class SimplStorage
{
    /// <summary>The date of a solution, as the file storage writes it.</summary>
    public const string DateFormat = "yyyyMMddHHmmss";

    private readonly List<LevelContainer> levels;
    private readonly string? directory;
    private readonly DevLog? log;

    public SimplStorage(PuzzleSeries series, List<LevelContainer> levels, string? directory, DevLog? log)
    {
        Series = series;
        this.levels = levels;
        this.directory = directory;
        this.log = log;
        progress = new TutorialSeriesProgress { Name = "tutorialSeries" + series.name };
    }

    public PuzzleSeries Series { get; }

    public TutorialSeriesProgress progress;

    public int Count => levels.Count;

    /// <summary>What ties a stored entry to a puzzle: its file name and its checksum, so a
    /// puzzle that was changed counts as a new one.</summary>
    public static string Identity(LevelContainer level) => level.tag.baseFileName + "#" + level.tag.checksum.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the stored progress and fits it to the series as it ships now.</summary>
    public void load()
    {
        progress.loadMyself(directory, log);
        if (checkAndUpdateLists())
        {
            save();
        }
    }

    public bool save() => progress.saveMyself(directory, log);

    /// <summary>Lays the stored entries out in the order of the series, by identity: an entry
    /// whose puzzle is gone is dropped, a new puzzle gets a fresh entry. True when anything
    /// moved.</summary>
    public bool checkAndUpdateLists()
    {
        var byId = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < progress.tags.Count; i++)
        {
            byId.TryAdd(progress.tags[i]?.id ?? "", i);
        }

        var tags = new List<LocalLevelTag>();
        var solutions = new List<string>();
        var games = new List<string>();
        bool changed = progress.tags.Count != levels.Count || progress.solutions.Count != levels.Count || progress.saveGames.Count != levels.Count;
        for (int k = 0; k < levels.Count; k++)
        {
            string id = Identity(levels[k]);
            if (byId.TryGetValue(id, out int i))
            {
                changed |= i != k;
                LocalLevelTag tag = progress.tags[i];
                string solution = i < progress.solutions.Count ? progress.solutions[i] ?? "" : "";
                string game = i < progress.saveGames.Count ? progress.saveGames[i] ?? "" : "";
                // A mark without what it marks is no mark.
                tag.hasBeensolved &= solution.Length > 0 || tag.solvedMoves > 0;
                tag.hasSaveGame &= game.Length > 0;
                tag.buttonNr = k + 1;
                tags.Add(tag);
                solutions.Add(solution);
                games.Add(game);
            }
            else
            {
                changed = true;
                tags.Add(new LocalLevelTag { id = id, buttonNr = k + 1 });
                solutions.Add("");
                games.Add("");
            }
        }

        progress.tags = tags;
        progress.solutions = solutions;
        progress.saveGames = games;
        return changed;
    }

    /// <summary>The puzzle number (from 1) brought into the series.</summary>
    public int clamp(int puzzleNr) => Math.Clamp(puzzleNr, 1, Math.Max(1, Count));

    public LevelContainer levelOf(int puzzleNr) => levels[clamp(puzzleNr) - 1];

    public LocalLevelTag tagOf(int puzzleNr) => progress.tags[clamp(puzzleNr) - 1];

    public bool isSolved(int puzzleNr) => tagOf(puzzleNr).hasBeensolved;

    /// <summary>A solve of puzzle <paramref name="puzzleNr"/> in <paramref name="moves"/> turns:
    /// stored (tag, solution, date) when it is the first or a better one. True when it was.</summary>
    public bool storeBestSolution(int puzzleNr, int moves, string player, string solutionJson, DateTime now)
    {
        LocalLevelTag tag = tagOf(puzzleNr);
        if (moves <= 0 || (tag.hasBeensolved && tag.solvedMoves > 0 && moves >= tag.solvedMoves))
        {
            return false;
        }

        tag.hasBeensolved = true;
        tag.solvedMoves = moves;
        tag.solvedBy = player;
        tag.solvedByDate = now.ToString(DateFormat, CultureInfo.InvariantCulture);
        progress.solutions[clamp(puzzleNr) - 1] = solutionJson;
        save();
        return true;
    }

    /// <summary>Keeps a game in progress of the puzzle, and its mark, in one write.</summary>
    public bool saveGame(int puzzleNr, string gameJson)
    {
        tagOf(puzzleNr).hasSaveGame = gameJson.Length > 0;
        progress.saveGames[clamp(puzzleNr) - 1] = gameJson;
        return save();
    }

    public string? loadSaveGame(int puzzleNr) => tagOf(puzzleNr).hasSaveGame ? progress.saveGames[clamp(puzzleNr) - 1] : null;

    public string? loadSolution(int puzzleNr) => tagOf(puzzleNr).hasBeensolved && progress.solutions[clamp(puzzleNr) - 1].Length > 0 ? progress.solutions[clamp(puzzleNr) - 1] : null;
}
