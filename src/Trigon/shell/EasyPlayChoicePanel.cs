using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// The offer beside the game menu when the next level is still locked: the shape with the
/// most unsolved levels the player can take now, and a button that goes there.
/// </summary>
public sealed class EasyPlayChoicePanel : Component
{
    public SceneMenuControl? shapes;
    public Label? text;
    public Button? go;

    private int best = -1;

    private bool here;

    protected internal override void Awake()
    {
        go?.OnClick.AddListener(() =>
        {
            SceneObject.SetActive(false);
            if (here && LevelBrowser.Of(Scene) is { } browser)
            {
                // The open puzzles are in this very scene: the browser shows just those.
                LevelFilterValues filter = GameAssets.Of(Engine).Get<LevelFilterValues>("levelFilterValues");
                filter.clearAll();
                filter.difficulty = LevelFilterValues.ReachableDifficulty;
                filter.solved = 2;
                browser.Open();
            }
            else
            {
                shapes?.gotoEasiestUnsolvedPuzzles();
            }
        });
    }

    protected internal override void OnEnable()
    {
        best = -1;
        if (shapes is null)
        {
            return;
        }

        List<int> open = shapes.getOpenUnsolvedList();
        for (int i = 0; i < open.Count; i++)
        {
            if (open[i] > 0 && (best < 0 || open[i] > open[best]))
            {
                best = i;
            }
        }

        string type = best >= 0 && best < (shapes.PolyGonTypes?.Nr.Count ?? 0) ? shapes.PolyGonTypes!.Nr[best] : "";
        int count = best >= 0 ? open[best] : 0;
        here = best >= 0 && best < (shapes.PolyGonScenes?.Nr.Count ?? 0) && shapes.PolyGonScenes!.Nr[best] == Scene?.Name;
        if (go?.SceneObject.FindChild("Text")?.GetComponent<Label>() is { } goText)
        {
            SayText.On(goText, l => here ? l.say("easyPlayShow") + "  " + Icons.Next : l.say("easyPlayGo") + "  " + Icons.Next);
        }

        if (text is not null)
        {
            SayText.On(text, l => best < 0 ? l.say("easyPlayNone") : l.say("easyPlayOffer", LevelTypes.shownName(type, l), count));
        }

        if (go is not null)
        {
            go.Interactable = best >= 0;
        }

        Engine.Log.Write(best < 0 ? "easy play choice: nothing open" : $"easy play choice: {type} with {count} open");
    }
}
