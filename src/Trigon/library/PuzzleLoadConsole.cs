using System.Globalization;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Puzzle.Hex;
using Trigon.Puzzle.Poly;

namespace Trigon.Library;

/// <summary>
/// The details of one level in the browser: its numbers, what its triangles and rotators
/// carry, the player's best against the creator's moves, its description, and whether it
/// can be taken. Filling the labels is all it does; the browser decides what the buttons do.
/// </summary>
public sealed class PuzzleLoadConsole : Component
{
    public Label? ButtonNr;
    public Label? PuzzleId;
    public Label? NrOfTriangles;
    public Label? NrOfRots;
    public Label? RTypes;
    public Label? SolvedMoves;
    public Label? nextStar;
    public Label? description;
    public Label? lockReason;
    public Label? confirmBtxt;
    public Button? confirmPuzzle;

    /// <summary>Colour, face, direction, face and direction: lit when the level's triangles carry them.</summary>
    public Image?[] markers = new Image?[4];
    public Image?[] Skills = new Image?[3];
    public Image?[] Genius = new Image?[2];

    public RandomSource? random;

    /// <summary>Whether a level is one of the player's own.</summary>
    public Func<SimpleLevelTag, bool> isOwn = _ => false;

    private SimpleLevelTag? shownLevel;
    private LocalLevelTag? shownProgress;
    private LevelContainer? shownRecord;
    private LanguageLocalize? localize;
    private bool notYetOrNope;

    public SimpleLevelTag? level => shownLevel;

    public LocalLevelTag? progress => shownProgress;

    protected internal override void OnEnable()
    {
        localize = LanguageLocalize.Of(Engine);
        localize.LanguageChanged += refresh;
    }

    protected internal override void OnDisable()
    {
        if (localize is not null)
        {
            localize.LanguageChanged -= refresh;
        }
    }

    /// <summary>Shows a level's details; <paramref name="record"/> is the level itself where
    /// it could be read (it knows the hex board's size), else none.</summary>
    public void showPuzzleDetails(SimpleLevelTag lvlTag, LocalLevelTag locTag, LevelContainer? record)
    {
        shownLevel = lvlTag;
        shownProgress = locTag;
        shownRecord = record;
        random ??= Engine.TryGetService<RandomSource>() ?? new RandomSource();
        notYetOrNope = random.Range(0, 2) == 0;
        refresh();
    }

    private void refresh()
    {
        if (shownLevel is not { } l || shownProgress is not { } t)
        {
            return;
        }

        LanguageLocalize say = LanguageLocalize.Of(Engine);
        set(ButtonNr, say.say("detailsTitle", n(t.buttonNr)));
        set(PuzzleId, say.say("detailsNumber", n(l.number), n(l.difficultyRating)) + (isOwn(l) ? "  ·  " + Icons.User + " " + say.say("detailsOwn") : ""));
        (int bodies, int rotators) = boardSizes(l, shownRecord);
        set(NrOfTriangles, say.say("detailsTriangles", n(l.nrOfBodies), n(bodies)));
        set(NrOfRots, say.say("detailsRotators", n(l.nrOfRotators), n(rotators)));
        string title = say.say(l.nrOfRotationtypes > 1 ? "detailsRTypes" : "detailsRType");
        set(RTypes, title + "  " + string.Join(" | ", l.rTypes.Select(r => n(r + 1))));
        for (int i = 0; i < markers.Length; i++)
        {
            if (markers[i] is { } m)
            {
                var tint = i < l.TTypes.Length && l.TTypes[i] > 0 ? Color.White : new Color(1f, 1f, 1f, UiTheme.DisabledAlpha);
                foreach (Graphic g in m.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true))
                {
                    g.Tint = tint;
                }
            }
        }

        for (int i = 0; i < Skills.Length; i++)
        {
            Skills[i]?.SceneObject.SetActive(t.skillPoints > i);
        }

        for (int i = 0; i < Genius.Length; i++)
        {
            Genius[i]?.SceneObject.SetActive(t.geniusPoints > i);
        }

        string moves = !t.hasBeensolved ? say.say(notYetOrNope ? "detailsNotYet" : "detailsNope")
            : t.skillPoints == 3 ? n(t.solvedMoves) + " / " + n(l.creatorMoves)
            : n(t.solvedMoves);
        set(SolvedMoves, say.say("detailsBest", moves));
        set(nextStar, t.solvedMoves > 0 && t.solvedMoves > l.creatorMoves ? say.say("detailsNextStar", "+" + n(t.nextStarAt)) : "");
        set(description, l.userDescription);
        string? why = LevelFilterRules.lockReasonKey(t);
        set(lockReason, why is null ? "" : Icons.Locked + "  " + say.say(why));
        set(confirmBtxt, t.buttonLocked != 0 ? Icons.Locked + "  " + say.say("detailsLocked") : Icons.Play + "  " + say.say("detailsTake").Trim());
        // A locked level's button is no accent: it only says why.
        if (confirmPuzzle?.TargetGraphic is Image img)
        {
            UiTheme.StyleButton(img, accent: t.buttonLocked == 0);
            if (t.buttonLocked != 0)
            {
                img.Color = img.Color.WithAlpha(0.6f);
                img.BottomColor = img.BottomColor?.WithAlpha(0.6f);
            }
        }
    }

    /// <summary>The places and the rotators that turn on the level's board: the hex board's
    /// 54 and 19 (24 and 7 on the small one), or the shape's own.</summary>
    public static (int bodies, int rotators) boardSizes(SimpleLevelTag l, LevelContainer? record)
    {
        if (l.type == HexLevelContainer.HexType)
        {
            bool small = record is HexLevelContainer { boardSize: 1 };
            return small ? (24, 7) : (HexPermutationHandler.nrOfBodies, HexPermutationHandler.nrOfRotators);
        }

        if (PolyCatalogue.load(l.type) is { } shape)
        {
            return (shape.nrOfBodies, shape.nrOfRotators - shape.borderRotators.Count(b => b == 1));
        }

        return (l.nrOfBodies, l.nrOfRotators);
    }

    private static string n(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
