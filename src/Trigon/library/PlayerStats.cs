/*
 * Shows the player's progress and takes in a newly typed name. Waking and enabling both run Init,
 * which fetches the shared variables, and enabling then redraws the labels through displayStats.
 * The lists in the points record are read in parallel, so one index stands for the same level type
 * in each. A typed name passes through PlayerNames.Clean before it is shown, set and saved.
 */
using System.Globalization;
using Trigon.Interaction;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Library;

/// <summary>
/// The player's statistics: name, unlocked difficulty, levels solved of all levels, skill
/// and genius points in total, and one row per level type played so far. Each row is a
/// child of <see cref="DetailsContainer"/> named exactly like its type, with three labels
/// (solved of total, skill points, genius points) as its first three children.
/// </summary>
public class PlayerStats : Component
{
    public ScriptableString playerName = null!;
    public ScriptableString? typeYourName;
    public TextInput? inputField;
    public Label? nameText;
    public Label? namePlaceholder;
    public Label? levelTxt;
    public Label? solvedNrTxt;
    public Label? skillTotalTxt;
    public Label? geniusTotalTxt;
    public SceneObject? DetailsContainer;
    public SlideMessageController? slideMsg;

    /// <summary>
    /// Filled by Init, so displayStats must not run before it.
    /// </summary>
    private ScriptablePoints gamePoints = null!;
    private bool initialized;

    protected internal override void Awake() => Init();

    protected internal override void OnEnable()
    {
        Init();
        displayStats();
    }

    public void Init()
    {
        // Awake and OnEnable both come here; without this guard the name listener would be added
        // twice and each entry handled twice.
        if (initialized)
        {
            return;
        }

        initialized = true;
        var assets = GameAssets.Of(Engine);
        // A reference assigned beforehand wins; otherwise the asset is looked up under the field's
        // own name, so renaming the field changes the lookup.
        playerName ??= assets.Get<ScriptableString>(nameof(playerName));
        gamePoints = assets.Get<ScriptablePoints>("GamePointsList");
        slideMsg ??= Scene?.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>();
        inputField?.OnEndEdit.AddListener(setShareName);
    }

    public void displayStats()
    {
        // The totals sum whole lists, so a type without a row below still counts in them.
        var p = gamePoints;
        set(nameText, playerName.Value);
        set(levelTxt, number(p.unlockedDifficulty));
        set(solvedNrTxt, number(p.nrSolved.Sum()) + " / " + number(p.nrTotal.Sum()));
        set(skillTotalTxt, number(p.skillPoints.Sum()));
        set(geniusTotalTxt, number(p.geniusPoints.Sum()));
        if (DetailsContainer is null)
        {
            return;
        }

        for (int i = 0; i < p.levelListType.Count; i++)
        {
            SceneObject? row = null;
            for (int c = 0; c < DetailsContainer.ChildCount; c++)
            {
                if (DetailsContainer.GetChild(c).Name == p.levelListType[i])
                {
                    row = DetailsContainer.GetChild(c);
                    break;
                }
            }

            if (row is null)
            {
                // A type with no child of exactly its name gets no row, and the loop goes on to
                // the next type.
                continue;
            }

            // Rows are only switched on here; one whose type is not in the list keeps its state.
            row.SetActive(true);
            set(labelOf(row, 0), at(p.nrSolved, i) + " / " + at(p.nrTotal, i));
            set(labelOf(row, 1), at(p.skillPoints, i));
            set(labelOf(row, 2), at(p.geniusPoints, i));
        }
    }

    /// <summary>The name the player typed becomes the name written into solutions and shares.</summary>
    public void setShareName(string input)
    {
        // An entry of blanks alone comes back as the fallback name, so the label can differ from
        // what was typed.
        string name = PlayerNames.Clean(input);
        set(nameText, name);
        playerName.Set(name);
        var holder = GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>();
        if (holder is not null)
        {
            holder.save(playerName);
        }
        else
        {
            // With no holder in the scene, the variable writes itself to its home directory.
            playerName.saveMyself();
        }
    }

    public void startInput()
    {
        if (namePlaceholder is not null)
        {
            namePlaceholder.Bold = false;
            namePlaceholder.FontSize = 20;
        }
    }

    private static Label? labelOf(SceneObject row, int child) =>
        child < row.ChildCount ? row.GetChild(child).GetComponent<Label>() : null;

    /// <summary>
    /// A list shorter than the type list reads as zero: index 3 in a list of three gives "0".
    /// </summary>
    private static string at(List<int> list, int i) => i < list.Count ? number(list[i]) : "0";

    private static string number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
