using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Shell;

/// <summary>
/// Keeps the games that a restart, a shuffle or a loaded solution replaced, so that one
/// stray click never loses a long game: Ctrl+Z (or Back) at move zero brings the game from
/// before back, its board and its whole history as they were, and Ctrl+Y (or Forward) at
/// the end of that history goes to the replaced game again. Up to <see cref="Kept"/> games
/// are kept each way, for the level on the board only: another level starts afresh. Every
/// game brought back is stored as the game in progress at once, so the game on disk is
/// always the one on the board.
/// </summary>
public sealed class GameUndo : Component, IGameEventListener
{
    /// <summary>How many replaced games are kept behind the one on the board (and ahead of it).</summary>
    public const int Kept = 10;

    public IPlayBoard? board;

    /// <summary>Whether the game on the board counts (from the level's own start); a game
    /// brought back counts as it did.</summary>
    public ScriptableBool? shareable;

    public ScriptableBool? competitionMode;

    /// <summary>A new level on the board: the kept games were another level's.</summary>
    public SCOGameEvent? levelHasChanged;

    private readonly List<Game> behind = [];
    private readonly List<Game> ahead = [];

    private sealed record Game(string Json, bool Counts);

    /// <summary>A replaced game waits behind the one on the board.</summary>
    public bool CanUndo => behind.Count > 0 && !(competitionMode?.Value ?? false);

    /// <summary>A game undone waits ahead of the one on the board.</summary>
    public bool CanRedo => ahead.Count > 0 && !(competitionMode?.Value ?? false);

    protected internal override void OnEnable() => levelHasChanged?.RegisterListener(this);

    protected internal override void OnDisable() => levelHasChanged?.UnregisterListener(this);

    public void OnEventRaised() => Forget();

    /// <summary>Drops every kept game.</summary>
    public void Forget()
    {
        behind.Clear();
        ahead.Clear();
    }

    /// <summary>Runs something that replaces the game on the board (a restart, a shuffle) and
    /// keeps the game from before, unless the game came out the same.</summary>
    public void Replacing(Action replace)
    {
        if (board is null)
        {
            replace();
            return;
        }

        Game before = Take();
        replace();
        if (Take().Json == before.Json)
        {
            return;
        }

        Push(behind, before);
        ahead.Clear();
    }

    /// <summary>The game before the last replacement comes back; false when none is kept.</summary>
    public bool Undo() => Swap(behind, ahead);

    /// <summary>The game the last undo put away comes back; false when none is kept.</summary>
    public bool Redo() => Swap(ahead, behind);

    private bool Swap(List<Game> from, List<Game> to)
    {
        if (board is null || from.Count == 0 || (competitionMode?.Value ?? false))
        {
            return false;
        }

        Game back = from[^1];
        from.RemoveAt(from.Count - 1);
        Push(to, Take());
        JsonForm.Overwrite(back.Json, board.Game);
        board.ReplayGame();
        if (shareable is not null)
        {
            shareable.Value = back.Counts;
        }

        return true;
    }

    private Game Take() => new(JsonForm.ToJson(board!.Game), shareable?.Value ?? false);

    private static void Push(List<Game> list, Game game)
    {
        list.Add(game);
        if (list.Count > Kept)
        {
            list.RemoveAt(0);
        }
    }
}
