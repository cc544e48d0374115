using System.Numerics;
using Trigon.Editors;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Poly;

namespace Trigon.Scenes;

/// <summary>The shape editor's interface: the shared one, with the switch between painting
/// knobs and rims, and copy and paste of a level at the top of the menu.</summary>
public static class PolyEditorScreen
{
    public static PolyEditor Build(Scene scene, SceneSkeleton.Parts s, PolyGameController controller, PolyLevelContainer level, SceneObject board, SceneObject triangles, CameraController camera)
    {
        PolyEditor? made = null;
        return EditorScreen.Build(
            scene,
            s,
            root => made = root.AddComponent<PolyEditor>(e =>
            {
                e.level = level;
                e.controller = controller;
            }),
            camera,
            board.GetComponent<KnobHover>(),
            [triangles],
            new EditorScreen.BoardParts(
                (row, tips) => made!.rimButtonText = EditorScreen.SideButton(row, tips, "PaintRims", EditorTexts.TipRims, () => made?.togglePaintRim()),
                (row, tips) =>
                {
                    TitleButton(row, "CopyLevel", Icons.Copy, 1, EditorTexts.TipCopyLevel, tips).OnClick.AddListener(() => made?.copyLevel());
                    TitleButton(row, "PasteLevel", Icons.Paste, 0, EditorTexts.TipPasteLevel, tips).OnClick.AddListener(() => made?.pasteLevel());
                },
                EditorTexts.ShapeHint,
                EditorTexts.ShapeColorTip));
    }

    /// <summary>A small icon button at the right end of the title row, <paramref name="fromRight"/> places in.</summary>
    private static Button TitleButton(LayoutRect row, string name, string icon, int fromRight, string tip, TooltipPanel tips)
    {
        Button b = UiFactory.Button(row.SceneObject, name, RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(40f, 32f), new Vector2(-fromRight * 48f, 0f)), icon);
        tips.Attach(b.SceneObject, tip);
        return b;
    }
}
