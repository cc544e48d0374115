using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>The game menu's share codes: copying the level's or the best solution's code,
/// and "Load game", which also takes a code from the clipboard (and opens the board of
/// another level type when the code is for one).</summary>
public static class ShareCodeButtons
{
    public const string CopyLevelName = "CopyLevelCode";
    public const string CopySolutionName = "CopySolutionCode";

    public static void Build(LayoutRect row, SceneSkeleton.Parts s)
    {
        Button level = UiFactory.Button(row.SceneObject, CopyLevelName, RectPlacement.Spread(0f, 0f, 0.49f, 1f), "");
        SayText.On(label(level), l => Icons.Copy + "  " + l.say("shareCopyLevelCode"));
        level.OnClick.AddListener(() =>
        {
            if (storage(s) is { } st)
            {
                ShareCodeExchange.copyLevelCode(st);
            }
        });
        Button solution = UiFactory.Button(row.SceneObject, CopySolutionName, RectPlacement.Spread(0.51f, 0f, 1f, 1f), "");
        SayText.On(label(solution), l => Icons.Copy + "  " + l.say("shareCopySolutionCode"));
        solution.OnClick.AddListener(() =>
        {
            if (storage(s) is { } st)
            {
                ShareCodeExchange.copySolutionCode(st);
            }
        });
    }

    /// <summary>"Load game": a code or a saved game's text from the clipboard, else the saved game.</summary>
    public static void LoadGame(SceneSkeleton.Parts s)
    {
        if (storage(s) is not { } st)
        {
            return;
        }

        if (ShareCodeExchange.loadGame(st, out string? otherType, out string? code) != ShareCodeExchange.Result.OtherType)
        {
            return;
        }

        if (GameScenes.HandOverShareCode(st.Engine, otherType!, code!) is { } scene)
        {
            s.SceneControls.startScene(scene);
        }
        else
        {
            LanguageLocalize l = LanguageLocalize.Of(st.Engine);
            st.showSlide(l.say("shareOtherBoard", LevelTypes.shownName(otherType, l)), 8);
        }
    }

    private static Label label(Button button) => button.SceneObject.FindChild("Text")!.GetComponent<Label>()!;

    private static StorageManager? storage(SceneSkeleton.Parts s) => s.Controls.GetComponent<StorageManager>();
}
