namespace Trigon.Library;

/// <summary>The level editor of a play scene, which the game menu's edit button opens.</summary>
public interface IPuzzleEditor
{
    /// <summary>Opens the editor on the puzzle on the board (asking first how to use it).</summary>
    void startEditor();

    /// <summary>True while the editor has the board.</summary>
    bool IsEditing { get; }
}
