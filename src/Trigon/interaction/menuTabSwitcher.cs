/*
 * Runs a tabbed menu whose tabs, contents and onInTutorial lists are matched by index. Awake hides
 * the panels and the menu, Start wires the buttons, and OnEnable refreshes the header and reopens
 * the remembered tab. Switching goes through switchToContentNr, which settles on one tab, stores
 * it in openTab and myTabNr, then updates panels and buttons.
 */
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Interaction;

/// <summary>The game menu's tabs: one content panel per tab button, only the open one
/// shown and its button coloured; it remembers the open tab, and in tutorial mode offers
/// only the tabs allowed there.</summary>
public sealed class menuTabSwitcher : Component
{
    public const string HeaderFormat = "{0}, playing {1} Puzzle {2} (Nr. {3}) ";

    public List<Button> tabs = [];
    public List<SceneObject> contents = [];
    public List<bool> onInTutorial = [];
    public Color tabOnColor = UiTheme.Accent;
    public Color tabOffColor = UiTheme.ButtonBottom;
    public Color tabTextOnColor = Color.White;
    public Color tabTextOffColor = UiTheme.TextMuted;
    public Label? headerText;
    public SceneObject? loadConsole;
    public SceneObject? PlayerProfileConsole;
    public ScriptableString? playerName;
    public ScriptableInt? myTabNr;
    public SCOGameEvent? playWindowChange;
    public ScriptableBool? tutorialMode;

    /// <summary>The level on the board for the header: its type, the button number of its
    /// progress (-1 when it has none) and its number. Set by the scene from its level holder.</summary>
    public Func<(string LevelType, int ButtonNr, int Number)>? CurrentLevel { get; set; }

    private BorderAdjustMenus? safeArea;
    private int openTab;

    public int OpenTab => openTab;

    protected internal override void Awake()
    {
        foreach (SceneObject c in contents)
        {
            c.SetActive(false);
        }

        safeArea = Scene?.Find(MessagingSystem.ObjectName)?.GetComponent<BorderAdjustMenus>();
        SceneObject.SetActive(false);
    }

    protected internal override void Start()
    {
        // A stored number outside the list, such as 5 with four tabs, falls back to 0.
        openTab = myTabNr is not null && myTabNr.Value >= 0 && myTabNr.Value < tabs.Count ? myTabNr.Value : 0;
        for (int i = 0; i < tabs.Count; i++)
        {
            // Each listener needs its own copy: the loop variable is shared, so by the time of a
            // click it would equal tabs.Count.
            int tab = i;
            tabs[i].OnClick.AddListener(() => switchToContentNr(tab));
        }
    }

    protected internal override void OnEnable()
    {
        safeArea?.adjustToSafeArea();
        if (headerText is not null)
        {
            (string type, int buttonNr, int number) = CurrentLevel?.Invoke() ?? (string.Empty, -1, 0);
            headerText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, HeaderFormat, playerName?.Value ?? string.Empty, type, buttonNr, number);
        }

        // -1 is no valid index, so this asks for the remembered tab.
        switchToContentNr(-1);
    }

    public void switchToContentNr(int tab)
    {
        PlayerProfileConsole?.SetActive(false);
        bool tutorial = tutorialMode?.Value ?? false;
        if (tab < 0 || tab >= tabs.Count)
        {
            // A stored number that is in range wins over openTab.
            tab = myTabNr is not null && myTabNr.Value >= 0 && myTabNr.Value < tabs.Count ? myTabNr.Value : openTab;
        }

        if (tutorial && !AllowedInTutorial(tab))
        {
            // If tab 0 is asked for and onInTutorial is false, true, true, this gives 1. With no
            // tab allowed it gives -1 and the requested tab stays.
            int first = Enumerable.Range(0, tabs.Count).FirstOrDefault(AllowedInTutorial, -1);
            tab = first >= 0 ? first : tab;
        }

        openTab = tab;
        if (myTabNr is not null)
        {
            // A tab chosen by the tutorial rule is stored too, replacing the number remembered
            // before.
            myTabNr.Value = tab;
        }

        for (int i = 0; i < tabs.Count; i++)
        {
            bool open = i == tab;
            tabs[i].SceneObject.SetActive(!tutorial || AllowedInTutorial(i));
            if (i < contents.Count)
            {
                contents[i].SetActive(open);
            }

            if (tabs[i].TargetGraphic is Image image)
            {
                image.Color = open ? tabOnColor : tabOffColor;
                image.BottomColor = null;
            }

            // Inactive labels are included because the button may just have been hidden above.
            if (tabs[i].SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.Color = open ? tabTextOnColor : tabTextOffColor;
            }
        }
    }

    public void closeMenu(bool restoreGame)
    {
        SceneObject.SetActive(false);
        loadConsole?.SetActive(false);
        playWindowChange?.Raise();
    }

    /// <summary>
    /// Tabs beyond the end of onInTutorial count as not allowed.
    /// </summary>
    private bool AllowedInTutorial(int i) => i < onInTutorial.Count && onInTutorial[i];
}
