/*
 * Builds the share panel once and hands its parts to a ShareControls component, which gets them as
 * fields along with the layoutForPicture callback. The panel has two layouts: the centred dialog
 * that asks for a name, and a lower, shorter card for the saved picture. Calling the callback with
 * true switches to the card and hides the button bar; calling it with false restores both. Build
 * creates the dialog layout, so the callback is needed only around a picture.
 */
using System.Numerics;
using Trigon.Library;
using Trigon.Platform;
using Trigon.Platform.Ui;
using Trigon.Shell;

namespace Trigon.Scenes;

/// <summary>The share console of a play scene: a panel in the middle of the window over the
/// board, without a veil, so the picture it saves shows the solved board around it.</summary>
public static class ShareConsoleBuilder
{
    public const string ObjectName = "ShareConsole";
    public static readonly Vector2 Size = new(520f, 336f);

    /// <summary>The card in the picture: low in the window where the button bar stands
    /// (hidden meanwhile), so the solved board shows whole above it.</summary>
    public static readonly Vector2 PictureSize = new(560f, 136f);

    /// <summary>
    /// Offset from the middle of the window's bottom edge, used only in the picture layout.
    /// </summary>
    private static readonly Vector2 pictureAt = new(0f, 16f);

    public static ShareControls Build(SceneObject canvas, GameAssets assets)
    {
        Image panel = UiFactory.Panel(canvas, ObjectName, RectPlacement.Fixed(new Vector2(0.5f, 0.5f), Size));
        SceneObject p = panel.SceneObject;
        // Lines are placed by their distance from the panel's top; wrapping is off, so a long text
        // stays on its one line.
        Label Line(string name, float top, float h, float size, bool bold, Color color)
        {
            Label l = PanelLine.Add(p, name, top, h, size, bold, color, 24f);
            l.Wrap = false;
            return l;
        }

        Label header = Line("Header", 24f, 36f, UiTheme.TitleSize + 2f, true, UiTheme.Text);
        // Stretched between the panel's sides and 48 narrower, so 24 stays free left and right:
        // 520 − 48 = 472 wide. The header ends at 24 + 36 = 60, 8 above it.
        Image divider = UiFactory.Image(p, "Divider", new RectPlacement
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0f, -68f),
            SizeDelta = new Vector2(-48f, 1f),
        }, UiTheme.Divider);
        divider.RaycastTarget = false;
        Label solved = Line("SolvedText", 84f, 32f, UiTheme.TitleSize - 2f, true, UiTheme.Text);

        // Asking: what the name is for and the field; in the picture the name itself stands there.
        LayoutRect input = UiFactory.Element(p, "InputPanel", new RectPlacement
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            AnchoredPosition = new Vector2(0f, -132f),
            SizeDelta = new Vector2(-48f, 84f),
        });
        Label about = UiFactory.Label(input.SceneObject, "About", RectPlacement.Spread(0f, 0.62f, 1f, 1f), "", UiTheme.SmallSize + 1f, align: TextAlign.Left);
        about.Color = UiTheme.TextMuted;
        about.Wrap = false;
        SayText.On(about, "shareNameLabel");
        TextInput field = UiFactory.TextInput(input.SceneObject, "InputField", RectPlacement.Spread(0f, 0f, 1f, 0.56f), "");
        field.CharacterLimit = PlayerNames.MaxLength;
        // Name and thanks stand at 136 to 180 and 188 to 216, inside the strip the input panel
        // takes (132 to 216), so the field and these lines are alternatives for the same space.
        Label name = Line("NameText", 136f, 44f, UiTheme.HeaderSize, true, UiTheme.AccentTop);
        Label thanks = Line("SiteLinkText", 188f, 28f, UiTheme.BodySize, false, UiTheme.TextMuted);

        // The buttons share one row: 24 + 200 + 248 + 24 = 496 of the 520 width, which leaves a
        // gap of 24 between them.
        Button negate = UiFactory.Button(p, "Negate", RectPlacement.Fixed(new Vector2(0f, 0f), new Vector2(200f, UiTheme.ButtonHeight), new Vector2(24f, 24f)), "");
        Button confirm = UiFactory.Button(p, "Confirm", RectPlacement.Fixed(new Vector2(1f, 0f), new Vector2(248f, UiTheme.ButtonHeight), new Vector2(-24f, 24f)), "", accent: true);
        ShareControls controls = p.AddComponent<ShareControls>(c =>
        {
            c.headerText = header;
            c.inputPanel = input;
            c.inputField = field;
            c.nameText = name;
            c.namePlaceholder = field.Placeholder;
            c.solvedText = solved;
            c.siteLinkText = thanks;
            c.confirm = confirm;
            c.confirmText = confirm.SceneObject.FindChild("Text")!.GetComponent<Label>();
            c.negate = negate;
            c.negateText = negate.SceneObject.FindChild("Text")!.GetComponent<Label>();
            c.playWindowChange = assets.Get<SCOGameEvent>("playWindowChange");
            c.playerName = assets.Get<ScriptableString>("playerName");
            c.sharer = p.AddComponent<ScreenshotSharer>();
            p.AddComponent<ScrShots>();
            // Captured by the callback below, so it outlives Build and remembers the bar between
            // the two calls.
            SceneObject? hiddenBar = null;
            c.layoutForPicture = picture =>
            {
                LayOut(panel, header, divider, solved, name, thanks, picture);

                // The bar goes for the picture and comes back after it, if it was there.
                if (picture && panel.Scene?.Find("GameButtons") is { ActiveSelf: true } bar)
                {
                    bar.SetActive(false);
                    // Kept only when the bar was active: a bar that was already hidden stays
                    // hidden afterwards, and a repeated call with true doesn't lose the one
                    // remembered.
                    hiddenBar = bar;
                }
                else if (!picture && hiddenBar is not null)
                {
                    hiddenBar.SetActive(true);
                    hiddenBar = null;
                }
            };
        });
        return controls;
    }

    /// <summary>
    /// The offsets for the dialog repeat the tops given to Line in Build (84, 136, 188), so change
    /// them together. In the card, the lines run from 14 to 46, 46 to 90 and 94 to 122 of its 136
    /// height.
    /// </summary>
    private static void LayOut(Image panel, Label header, Image divider, Label solved, Label name, Label thanks, bool picture)
    {
        panel.Rect.Placement = picture
            ? RectPlacement.Fixed(new Vector2(0.5f, 0f), PictureSize, pictureAt)
            : RectPlacement.Fixed(new Vector2(0.5f, 0.5f), Size);
        header.SceneObject.SetActive(!picture);
        divider.SceneObject.SetActive(!picture);
        solved.Rect.AnchoredPosition = new Vector2(0f, picture ? -14f : -84f);
        name.Rect.AnchoredPosition = new Vector2(0f, picture ? -46f : -136f);
        thanks.Rect.AnchoredPosition = new Vector2(0f, picture ? -94f : -188f);
    }
}
