using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// The panel that lists the play screen's keys: one row per key, its name on the left and
/// what it does on the right, both read from the language tables ("keysNames" and
/// "keysActions", one line per row) and written anew when the language changes. Enter and
/// Escape close it, as they close any dialog.
/// </summary>
public sealed class KeysHelp : Component, IDialogButtons
{

    public List<Label> names = [];
    public List<Label> actions = [];
    public Button? closeButton;

    Button? IDialogButtons.AcceptButton => closeButton;

    Button? IDialogButtons.CancelButton => closeButton;

    protected internal override void OnEnable()
    {
        UiContext.Of(Engine).AddDialog(this);
        LanguageLocalize.Of(Engine).LanguageChanged += Fill;
        Fill();
    }

    protected internal override void OnDisable()
    {
        UiContext.Of(Engine).RemoveDialog(this);
        LanguageLocalize.Of(Engine).LanguageChanged -= Fill;
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    private void Fill()
    {
        LanguageLocalize say = LanguageLocalize.Of(Engine);
        string[] left = say.say("keysNames").Split('\n');
        string[] right = say.say("keysActions").Split('\n');
        for (int i = 0; i < names.Count; i++)
        {
            names[i].Text = i < left.Length ? left[i] : "";
        }

        for (int i = 0; i < actions.Count; i++)
        {
            actions[i].Text = i < right.Length ? right[i] : "";
        }
    }
}
