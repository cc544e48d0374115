using Trigon.Library;
using Trigon.Platform;

namespace Trigon.Interaction;

/// <summary>The scene's catalogue of named texts that the other parts of the game show in
/// consoles and messages. It sits on the object tagged "GameConstants" (named
/// "VariablesContainer"); its texts are shared variables, filled from the game's message
/// texts at start-up unless something set them before.</summary>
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

    // What the game says when its text file is missing or broken.
    private static readonly Dictionary<string, string> BuiltInTexts = new(StringComparer.Ordinal)
    {
        ["solvedHeader"] = "Solved!",
        ["practiceRunSolved"] = "Well played! This was a practice run, so it does not count for points.",
        ["stay"] = "Stay here",
        ["nextPuzzle"] = "Next puzzle",
        ["noSolutionExist"] = "There is no stored solution for this puzzle yet.",
        ["describePuzzle"] = "Describe your puzzle in a few words.",
    };

    private static readonly Dictionary<string, string[]> BuiltInLists = new(StringComparer.Ordinal)
    {
        ["ExclamationHeader0"] = ["Genius!"],
        ["ExclamationHeader1"] = ["Impressive!"],
        ["ExclamationHeader2"] = ["Very good!"],
        ["ExclamationHeader3"] = ["Good work!"],
        ["ExclamationHeader4"] = ["You did it!"],
        ["confirmButtonText"] = ["Yes"],
        ["negateButtonText"] = ["No"],
        ["cancelButtonText"] = ["Cancel"],
    };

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

    /// <summary>Takes the shared variables of the texts from the run's assets and fills every
    /// one that is still empty from the game's message texts (or the built-in ones).</summary>
    public void Init(GameAssets assets, MessageTexts texts)
    {
        solvedHeader = Text(assets, texts, nameof(solvedHeader));
        practiceRunSolved = Text(assets, texts, nameof(practiceRunSolved));
        stay = Text(assets, texts, nameof(stay));
        nextPuzzle = Text(assets, texts, nameof(nextPuzzle));
        noSolutionExist = Text(assets, texts, nameof(noSolutionExist));
        describePuzzle = Text(assets, texts, nameof(describePuzzle));
        ExclamationHeader0 = List(assets, texts, nameof(ExclamationHeader0));
        ExclamationHeader1 = List(assets, texts, nameof(ExclamationHeader1));
        ExclamationHeader2 = List(assets, texts, nameof(ExclamationHeader2));
        ExclamationHeader3 = List(assets, texts, nameof(ExclamationHeader3));
        ExclamationHeader4 = List(assets, texts, nameof(ExclamationHeader4));
    }

    /// <summary>A list of texts of the game's message texts as a shared list (the consoles'
    /// default button labels come this way).</summary>
    public static ScriptableStringList List(GameAssets assets, MessageTexts texts, string name)
    {
        ScriptableStringList list = assets.Get<ScriptableStringList>(name);
        if (list.Nr.Count == 0)
        {
            if (texts.Lists.TryGetValue(name, out List<string>? given) && given.Count > 0)
            {
                list.Nr.AddRange(given);
            }
            else if (BuiltInLists.TryGetValue(name, out string[]? builtIn))
            {
                list.Nr.AddRange(builtIn);
            }
        }

        return list;
    }

    private static ScriptableString Text(GameAssets assets, MessageTexts texts, string name)
    {
        ScriptableString s = assets.Get<ScriptableString>(name);
        if (string.IsNullOrEmpty(s.Value))
        {
            s.Value = texts.Texts.TryGetValue(name, out string? given) && given.Length > 0
                ? given
                : BuiltInTexts.GetValueOrDefault(name, string.Empty);
        }

        return s;
    }
}
