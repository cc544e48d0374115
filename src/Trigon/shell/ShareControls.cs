using System.Collections;
using System.Globalization;
using Trigon.Interaction;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Shell;

/// <summary>
/// The share console (on "ShareConsole"): after a counted solve it names the puzzle and the
/// moves, asks for the player's name, and on "Save picture" lays itself out for the picture
/// (the name and the thank-you line instead of the input and the buttons), has the window
/// saved as a PNG in the pictures folder, and then offers to open that folder. The path goes
/// into a slide message and onto the clipboard.
/// </summary>
public sealed class ShareControls : Component, IShareConsole, IDialogButtons
{
    public Label? headerText;
    public LayoutRect? inputPanel;
    public TextInput? inputField;
    public Label? nameText;
    public Label? namePlaceholder;
    public Label? solvedText;
    public Label? siteLinkText;
    public Button? confirm;
    public Label? confirmText;
    public Button? negate;
    public Label? negateText;
    public SCOGameEvent? playWindowChange;

    /// <summary>The solved line: "XXXXXX" stands for the puzzle number, "xxx" for the moves.</summary>
    public ScriptableString solvedpuzzleNrXinxMoves = new();
    public ScriptableString thankYouSiteText = new();
    public ScriptableString typeYourName = new();
    public ScriptableString? playerName;
    public ScreenshotSharer? sharer;

    /// <summary>Lays the console out for the picture (true) or back for the player (false);
    /// the scene decides where the card goes so the board shows around it.</summary>
    public Action<bool>? layoutForPicture;

    private enum Stage
    {
        Hidden,
        Asking,
        Capturing,
        Saved,
    }

    private Stage stage = Stage.Hidden;
    private int puzzleNr;
    private bool initialized;

    /// <summary>Whether the console is up, and whether its picture is saved (for tests).</summary>
    public bool isOpen => stage != Stage.Hidden;

    public bool pictureSaved => stage == Stage.Saved;

    Button? IDialogButtons.AcceptButton => stage is Stage.Asking or Stage.Saved && confirm is { } c && c.IsInteractable() ? c : null;

    Button? IDialogButtons.CancelButton => stage is Stage.Asking or Stage.Saved ? negate : null;

    protected internal override void Awake() => Init();

    protected internal override void OnEnable() => UiContext.Of(Engine).AddDialog(this);

    protected internal override void OnDisable() => UiContext.Of(Engine).RemoveDialog(this);

    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        playerName ??= GameAssets.Of(Engine).Get<ScriptableString>(nameof(playerName));
        sharer ??= GetComponent<ScreenshotSharer>();
        confirm?.OnClick.AddListener(confirmPressed);
        negate?.OnClick.AddListener(hideConsole);
        inputField?.OnValueChanged.AddListener(_ => startInput());
        inputField?.OnEndEdit.AddListener(setShareName);
        SceneObject.SetActive(false);
    }

    /// <summary>Opens the console for a counted solve of puzzle <paramref name="puzzleNr"/> in <paramref name="moves"/> moves.</summary>
    public void openShareConsole(int puzzleNr, int moves)
    {
        Init();
        LanguageLocalize lang = LanguageLocalize.Of(Engine);
        solvedpuzzleNrXinxMoves.Value = moves == 1 ? lang.say("shareSolvedLineOne") : lang.say("shareSolvedLine");
        thankYouSiteText.Value = lang.say("shareThankYou");
        typeYourName.Value = lang.say("shareTypeYourName");
        this.puzzleNr = puzzleNr;
        Engine.Log.Write($"share console opened for puzzle {puzzleNr} in {moves} moves");
        SceneObject.SetActive(true);
        set(headerText, lang.say("shareHeader"));
        set(siteLinkText, thankYouSiteText.Value);
        set(solvedText, solvedpuzzleNrXinxMoves.Value
            .Replace("XXXXXX", puzzleNr.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("xxx", moves.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        string name = playerName!.Value;
        bool named = isRealName(name);
        if (inputField is not null)
        {
            inputField.Text = named ? name : "";
        }

        if (namePlaceholder is not null)
        {
            namePlaceholder.Text = typeYourName.Value;
            namePlaceholder.FontSize = named ? 22f : 16f;
        }

        set(nameText, named ? name : "");
        arrange(Stage.Asking);
        activeShareButton(named);
        playWindowChange?.Raise();
    }

    /// <summary>The share button is usable only with a name other than the two defaults.</summary>
    public void activeShareButton(bool on)
    {
        if (confirm is not null)
        {
            confirm.Interactable = on;
        }

        if (confirmText is not null)
        {
            confirmText.Color = new Color(1f, 1f, 1f, on ? 1f : 0.3f);
        }
    }

    /// <summary>The name entered: cleaned by the game's one rule for names, shown and saved.</summary>
    public void setShareName(string input)
    {
        string name = PlayerNames.Clean(input);
        if (!isRealName(name))
        {
            activeShareButton(false);
            return;
        }

        set(nameText, name);
        if (playerName!.Value != name)
        {
            playerName.Set(name);
            if (GameConst.Of(Scene)?.SceneObject.GetComponent<LevelBaseComponent>() is { } holder)
            {
                holder.save(playerName);
            }
        }

        activeShareButton(true);
    }

    /// <summary>While the player types: the placeholder in its plain size, and sharing on as soon as the entry is a name.</summary>
    public void startInput()
    {
        if (namePlaceholder is not null)
        {
            namePlaceholder.FontSize = 22f;
        }

        activeShareButton(inputField is not null && isRealName(PlayerNames.Clean(inputField.Text)));
    }

    /// <summary>Saves the picture: the console shows the name and the thank-you line instead of its input and buttons.</summary>
    public void shareSolScrShot()
    {
        if (stage != Stage.Asking || sharer is null)
        {
            return;
        }

        if (inputField is not null)
        {
            setShareName(inputField.Text);
        }

        arrange(Stage.Capturing);
        sharer.ShareScreenshotWithText(puzzleNr, pictureDone);
    }

    public void hideConsole()
    {
        if (stage == Stage.Capturing)
        {
            return;
        }

        stage = Stage.Hidden;
        SceneObject.SetActive(false);
        playWindowChange?.Raise();
    }

    private void confirmPressed()
    {
        if (stage == Stage.Saved)
        {
            openFolder();
        }
        else
        {
            shareSolScrShot();
        }
    }

    private void pictureDone(string? path, string? error)
    {
        LanguageLocalize lang = LanguageLocalize.Of(Engine);
        if (path is null)
        {
            arrange(Stage.Asking);
            activeShareButton(true);
            slide(lang.say("sharePictureFailed", error ?? lang.say("shareTooSlow")), 10);
            return;
        }

        arrange(Stage.Saved);
        set(headerText, lang.say("shareSavedHeader"));
        StorageHelpers.clipboard(Engine).SetText(path);
        slide(lang.say("sharePictureSaved", path), 12);
    }

    private void openFolder()
    {
        string folder = sharer!.folder;
        if (Engine.TryGetService<IFileManager>() is not { } files)
        {
            slide(LanguageLocalize.Of(Engine).say("shareNoFileManager", folder), 10);
            return;
        }

        StartRoutine(waitForFileManager(files.OpenFolder(folder), folder));
    }

    private IEnumerator waitForFileManager(Task<string?> opening, string folder)
    {
        yield return new WaitUntil(() => opening.IsCompleted);
        string? error = opening.IsCompletedSuccessfully ? opening.Result : opening.Exception?.InnerException?.Message;
        if (error is not null)
        {
            Engine.Log.Write("open folder: " + error);
            slide(LanguageLocalize.Of(Engine).say("shareNoFileManager", folder), 10);
        }
    }

    /// <summary>What shows at each stage: asking shows the input and both buttons; the picture
    /// shows the name and the thank-you line and no buttons; once saved, both and the buttons.</summary>
    private void arrange(Stage now)
    {
        stage = now;
        LanguageLocalize lang = LanguageLocalize.Of(Engine);
        bool asking = now == Stage.Asking;
        bool buttons = now != Stage.Capturing;
        layoutForPicture?.Invoke(!buttons);
        inputPanel?.SceneObject.SetActive(asking);
        nameText?.SceneObject.SetActive(!asking);
        siteLinkText?.SceneObject.SetActive(!asking);
        confirm?.SceneObject.SetActive(buttons);
        negate?.SceneObject.SetActive(buttons);
        set(confirmText, now == Stage.Saved ? Icons.Load + "  " + lang.say("shareOpenFolder") : Icons.Camera + "  " + lang.say("shareConfirm"));
        set(negateText, now == Stage.Saved ? lang.say("shareClose") : lang.say("shareCancel"));
        if (now == Stage.Saved)
        {
            activeShareButton(true);
        }
    }

    private void slide(string text, int seconds)
    {
        Engine.Log.Write("share: " + text.Replace("\n", " ", StringComparison.Ordinal));
        if (Scene?.Find(SlideMessageController.ObjectName)?.GetComponent<SlideMessageController>() is { } s)
        {
            s.displayMessage(text, seconds);
        }
        else
        {
            Engine.Log.Write("(no slide message) " + text);
        }
    }

    private static bool isRealName(string name) => name != PlayerNames.Unnamed && name != PlayerNames.Fallback;

    private static void set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
