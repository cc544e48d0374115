using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>The scene's catalogue of named texts that the other parts of the game show in
/// consoles and messages. It sits on the object tagged "GameConstants" (named
/// "VariablesContainer"); its texts are shared variables, filled from the language tables
/// and filled again whenever the player picks another language.</summary>
public sealed class MessageCenter : Component
{
    public ScriptableString? solvedHeader;
    public ScriptableString? practiceRunSolved;
    public ScriptableString? stay;
    public ScriptableString? nextPuzzle;
    public ScriptableString? noSolutionExist;
    public ScriptableStringList? ExclamationHeader0;
    public ScriptableStringList? ExclamationHeader1;
    public ScriptableStringList? ExclamationHeader2;
    public ScriptableStringList? ExclamationHeader3;
    public ScriptableStringList? ExclamationHeader4;
    public ScriptableString? describePuzzle;

    // The consoles' default button labels: the shared list and the texts it holds.
    private static readonly (string List, string[] Keys)[] ButtonLists =
    [
        ("confirmButtonText", [TextKeys.Of("yes"), TextKeys.Of("ok")]),
        ("negateButtonText", [TextKeys.Of("no"), TextKeys.Of("notNow")]),
        ("cancelButtonText", [TextKeys.Of("cancel"), TextKeys.Of("back")]),
    ];

    private GameAssets? assets;
    private LanguageLocalize? localize;

    /// <summary>The exclamation header list for a level of points (0 the best, 4 the least).</summary>
    public ScriptableStringList? ExclamationHeader(int nr) => nr switch
    {
        0 => ExclamationHeader0,
        1 => ExclamationHeader1,
        2 => ExclamationHeader2,
        3 => ExclamationHeader3,
        4 => ExclamationHeader4,
        _ => null,
    };

    /// <summary>Takes the shared variables of the texts from the run's assets and fills them
    /// in the player's language.</summary>
    public void Init(GameAssets assets, LanguageLocalize localize)
    {
        this.assets = assets;
        this.localize = localize;
        solvedHeader = assets.Get<ScriptableString>(nameof(solvedHeader));
        practiceRunSolved = assets.Get<ScriptableString>(nameof(practiceRunSolved));
        stay = assets.Get<ScriptableString>(nameof(stay));
        nextPuzzle = assets.Get<ScriptableString>(nameof(nextPuzzle));
        noSolutionExist = assets.Get<ScriptableString>(nameof(noSolutionExist));
        describePuzzle = assets.Get<ScriptableString>(nameof(describePuzzle));
        ExclamationHeader0 = assets.Get<ScriptableStringList>(nameof(ExclamationHeader0));
        ExclamationHeader1 = assets.Get<ScriptableStringList>(nameof(ExclamationHeader1));
        ExclamationHeader2 = assets.Get<ScriptableStringList>(nameof(ExclamationHeader2));
        ExclamationHeader3 = assets.Get<ScriptableStringList>(nameof(ExclamationHeader3));
        ExclamationHeader4 = assets.Get<ScriptableStringList>(nameof(ExclamationHeader4));
        Fill();
    }

    protected internal override void OnEnable()
    {
        if (localize is not null)
        {
            localize.LanguageChanged += Fill;
        }
    }

    protected internal override void OnDisable()
    {
        if (localize is not null)
        {
            localize.LanguageChanged -= Fill;
        }
    }

    private void Fill()
    {
        if (assets is null || localize is null)
        {
            return;
        }

        LanguageLocalize l = localize;
        foreach ((ScriptableString? text, string key) in new[]
        {
            (solvedHeader, "solvedHeader"), (practiceRunSolved, "practiceRunSolved"), (stay, "stay"),
            (nextPuzzle, "nextPuzzle"), (noSolutionExist, "noSolutionExist"), (describePuzzle, "describePuzzle"),
        })
        {
            text?.Set(l.say(key));
        }

        for (int list = 0; list < 5; list++)
        {
            if (ExclamationHeader(list) is { } praises)
            {
                praises.Nr = [.. Enumerable.Range(0, SolvedMessageConsole.PraisesPerList).Select(nr => l.say(SolvedMessageConsole.PraiseKey(list, nr)))];
            }
        }

        FillButtonLists(assets, l);
    }

    /// <summary>The shared lists of the consoles' default button labels, in the player's language.</summary>
    public static void FillButtonLists(GameAssets assets, LanguageLocalize l)
    {
        foreach ((string name, string[] keys) in ButtonLists)
        {
            assets.Get<ScriptableStringList>(name).Nr = [.. keys.Select(l.say)];
        }
    }

    /// <summary>A shared list of the consoles' default button labels, filled.</summary>
    public static ScriptableStringList ButtonList(GameAssets assets, LanguageLocalize l, string name)
    {
        ScriptableStringList list = assets.Get<ScriptableStringList>(name);
        if (list.Nr.Count == 0)
        {
            FillButtonLists(assets, l);
        }

        return list;
    }
}
