using System.Numerics;
using Trigon.Platform;
using Trigon.Library;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>
/// The music menu of a play scene: a panel beside the game menu with the track, the
/// transport buttons, the volume, the choice between the game's music and the player's
/// folder, and the folder's path. It opens from the music button in the game menu's head
/// and goes with the game menu.
/// </summary>
public static class MusicMenuBuilder
{
    public const float Width = 344f;
    public const float Height = 320f;

    public const string PanelName = "MusicPanel";

    /// <summary>Builds the panel under <paramref name="parent"/> (the game menu panel),
    /// to its left and level with its bottom edge, hidden until opened; and the scene's
    /// "MusicMenu" that steers the music from it, awake while the panel is closed.</summary>
    public static MusicMenu Build(Scene scene, SceneObject parent)
    {
        Image panel = UiFactory.Panel(parent, PanelName, new RectPlacement
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = new Vector2(1f, 0f),
            AnchoredPosition = new Vector2(-16f, 0f),
            SizeDelta = new Vector2(Width, Height),
        });
        SceneObject p = panel.SceneObject;
        var rows = new PanelRows(p);
        LayoutRect Row(float h) => rows.Next(h);

        LayoutRect head = Row(36f);
        Label title = UiFactory.Label(head.SceneObject, "Title", RectPlacement.Spread(0f, 0f, 0.8f, 1f), "", UiTheme.TitleSize, bold: true, TextAlign.Left);
        SayText.On(title, l => Icons.Music + "  " + l.say(MusicTexts.Title));
        Button close = UiFactory.Button(head.SceneObject, "Close", RectPlacement.Fixed(new Vector2(1f, 0.5f), new Vector2(44f, 44f)), Icons.Close);
        close.OnClick.AddListener(() => p.SetActive(false));

        Label track = UiFactory.Label(Row(24f).SceneObject, "Track", RectPlacement.Stretch, "", UiTheme.SmallSize + 1f, align: TextAlign.Left);
        track.Color = UiTheme.TextMuted;
        track.Wrap = false;
        track.AutoShrink = true;
        track.MinFontSize = 11f;

        LayoutRect transport = Row(52f);
        Button previous = UiFactory.Button(transport.SceneObject, "PreviousTrack_Button", RectPlacement.Spread(0f, 0f, 0.3f, 1f), Icons.StepBackward);
        Button play = UiFactory.Button(transport.SceneObject, "PlayPauseButton_BackGround", RectPlacement.Spread(0.34f, 0f, 0.66f, 1f), Icons.Pause, accent: true);
        Button next = UiFactory.Button(transport.SceneObject, "NextTrack_Button", RectPlacement.Spread(0.7f, 0f, 1f, 1f), Icons.StepForward);
        Label symbol = TextOf(play);
        symbol.SceneObject.Name = "PlayPauseSymbol";

        LayoutRect volume = Row(32f);
        Label low = UiFactory.Label(volume.SceneObject, "Quiet", RectPlacement.Spread(0f, 0f, 0.08f, 1f), Icons.VolumeLow, UiTheme.BodySize);
        low.Color = UiTheme.TextMuted;
        Slider slider = UiFactory.Slider(volume.SceneObject, "VolSlider", new RectPlacement
        {
            AnchorMin = new Vector2(0.12f, 0.5f),
            AnchorMax = new Vector2(0.86f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            SizeDelta = new Vector2(0f, 8f),
        });
        Label high = UiFactory.Label(volume.SceneObject, "Loud", RectPlacement.Spread(0.9f, 0f, 1f, 1f), Icons.VolumeHigh, UiTheme.BodySize);
        high.Color = UiTheme.TextMuted;

        LayoutRect lists = Row(48f);
        Button builtIn = UiFactory.Button(lists.SceneObject, "GameMusic", RectPlacement.Spread(0f, 0f, 0.49f, 1f), "");
        SayText.On(TextOf(builtIn), l => Icons.Music + "  " + l.say(MusicTexts.GameMusic));
        Button folder = UiFactory.Button(lists.SceneObject, "MyFolder", RectPlacement.Spread(0.51f, 0f, 1f, 1f), "");
        SayText.On(TextOf(folder), l => Icons.Folder + "  " + l.say(MusicTexts.MyFolder));

        LayoutRect where = Row(44f);
        Label path = UiFactory.Label(where.SceneObject, "Folder", RectPlacement.Spread(0f, 0f, 0.6f, 1f), "", UiTheme.SmallSize, align: TextAlign.Left);
        path.Color = UiTheme.TextMuted;
        path.Wrap = false;
        path.AutoShrink = true;
        path.MinFontSize = 10f;
        path.ClipToRect = true;
        Button change = UiFactory.Button(where.SceneObject, "ChangeFolder", RectPlacement.Spread(0.63f, 0f, 1f, 1f), "");
        SayText.On(TextOf(change), MusicTexts.ChangeFolder);

        MusicMenu menu = scene.CreateObject(MusicMenu.ObjectName).AddComponent<MusicMenu>(m =>
        {
            m.panel = p;
            m.PlayPauseSymbol = symbol;
            m.PlayPauseButton = play;
            m.PreviousButton = previous;
            m.NextButton = next;
            m.musicVolSlider = slider;
            m.builtInButton = builtIn;
            m.folderButton = folder;
            m.changeFolderButton = change;
            m.trackLabel = track;
            m.folderLabel = path;
        });

        p.SetActive(false);
        return menu;
    }

    private static Label TextOf(Button button) => button.SceneObject.FindChild("Text")!.GetComponent<Label>()!;

    /// <summary>A scene without a music menu that still plays the music (the welcome screen).</summary>
    public static MusicMenu Silent(Scene scene)
    {
        SceneObject o = scene.CreateObject(MusicMenu.ObjectName);
        return o.AddComponent<MusicMenu>();
    }
}
