/*
 * Builds the level editor's interface by handing the shared EditorScreen.Build the pieces that
 * belong to the hex board. It adds the LevelEditor through one callback and makes the board-size
 * button through another, and both meet in a captured local.
 */
using Trigon.Editors;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;

namespace Trigon.Scenes;

/// <summary>The hex editor's interface: the shared one, with the board-size button.</summary>
public static class HexEditorScreen
{
    public static LevelEditor Build(Scene scene, SceneSkeleton.Parts s, GameController controller, HexLevelContainer level, HexBoardBuilder.Parts board, CameraController camera)
    {
        // The root callback fills this, and the button callback dereferences it with made!, so
        // EditorScreen.Build has to run the root callback first.
        LevelEditor? made = null;
        return EditorScreen.Build(
            scene,
            s,
            root => made = root.AddComponent<LevelEditor>(e =>
            {
                // Both are set in the AddComponent callback, so the editor works on the same level
                // and controller objects as the play scene.
                e.level = level;
                e.controller = controller;
            }),
            camera,
            board.Board.GetComponent<KnobHover>(),
            [board.Triangles, board.Borders],
            new EditorScreen.BoardParts(
                (row, tips) => made!.boardSizeButtonText = EditorScreen.SideButton(row, tips, "BoardSize", EditorTexts.TipBoardSize, () => made?.changeBoardSize(-1)),
                null,
                EditorTexts.EditorHint,
                EditorTexts.ColorTip));
    }
}
