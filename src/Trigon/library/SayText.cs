using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Library;

/// <summary>Keeps a label's text in the player's language: the text of <see cref="key"/>
/// (with <see cref="values"/> filled in), or whatever <see cref="compose"/> builds from the
/// lookup, set again whenever the language changes while the label is enabled.</summary>
public sealed class SayText : Component
{
    public Label? label;
    public string key = "";
    public object?[] values = [];

    /// <summary>Builds the text when one key is not enough (a count, two texts joined).</summary>
    public Func<LanguageLocalize, string>? compose;

    private LanguageLocalize? localize;

    /// <summary>Puts the label's text under the key, now and after every change of language.</summary>
    public static SayText On(Label label, string key, params object?[] values)
    {
        SayText say = label.SceneObject.GetComponent<SayText>() ?? label.SceneObject.AddComponent<SayText>();
        say.label = label;
        say.key = key;
        say.values = values;
        say.compose = null;
        say.Refresh();
        return say;
    }

    /// <summary>Puts a button's label (its child "Text") under the key, with an icon before
    /// it (or after it, for a button that leads on).</summary>
    public static SayText OnButton(Button button, string key, string? icon = null, bool iconAfter = false)
    {
        Label label = button.SceneObject.FindChild("Text")?.GetComponent<Label>()
            ?? throw new InvalidOperationException($"the button '{button.SceneObject.Name}' has no label");
        return icon is null
            ? On(label, key)
            : On(label, l => iconAfter ? l.say(key) + "  " + icon : icon + "  " + l.say(key));
    }

    /// <summary>Puts the label's text under a rule that reads the lookup.</summary>
    public static SayText On(Label label, Func<LanguageLocalize, string> compose)
    {
        SayText say = label.SceneObject.GetComponent<SayText>() ?? label.SceneObject.AddComponent<SayText>();
        say.label = label;
        say.key = "";
        say.compose = compose;
        say.Refresh();
        return say;
    }

    public void Refresh()
    {
        if (label is null || SceneObject.Scene is null)
        {
            return;
        }

        LanguageLocalize lang = LanguageLocalize.Of(Engine);
        label.Text = compose is not null ? compose(lang) : values.Length > 0 ? lang.say(key, values) : lang.say(key);
    }

    protected internal override void OnEnable()
    {
        localize = LanguageLocalize.Of(Engine);
        localize.LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (localize is not null)
        {
            localize.LanguageChanged -= Refresh;
            localize = null;
        }
    }
}
