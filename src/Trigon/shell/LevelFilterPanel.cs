using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// The browser's filter panel: each row steps one condition through its values, shows the
/// value in the player's language, and filters the list again at once.
/// </summary>
public sealed class LevelFilterPanel : Component
{
    public LevelFilterValues values = null!;
    public SCOGameEvent? filterValueChanged;

    /// <summary>Sets each row's shown value from the filter.</summary>
    public readonly List<Action> refreshers = [];

    private LanguageLocalize? localize;

    public void Changed()
    {
        filterValueChanged?.Raise();
        Refresh();
        Engine.Log.Write("filter: " + values.myJson());
    }

    public void Refresh()
    {
        foreach (Action r in refreshers)
        {
            r();
        }
    }

    public void clearAll()
    {
        values.clearAll();
        Changed();
    }

    protected internal override void OnEnable()
    {
        filterValueChanged ??= GameAssets.Of(Engine).Get<SCOGameEvent>(nameof(filterValueChanged));
        localize = LanguageLocalize.Of(Engine);
        localize.LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (localize is not null)
        {
            localize.LanguageChanged -= Refresh;
        }
    }

    /// <summary>The value after (or before) <paramref name="current"/> among <paramref name="options"/>, going round.</summary>
    public static int stepThrough(IReadOnlyList<int> options, int current, int direction)
    {
        if (options.Count == 0)
        {
            return current;
        }

        int at = -1;
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i] == current)
            {
                at = i;
                break;
            }
        }

        int next = at < 0 ? 0 : (((at + direction) % options.Count) + options.Count) % options.Count;
        return options[next];
    }
}
