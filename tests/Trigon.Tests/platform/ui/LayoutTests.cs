/*
 * Checks how anchored rectangles turn into positions, first as plain arithmetic on RectPlacement
 * and then as elements on a headless canvas. Inside a parent, y grows upwards; ScreenRect counts y
 * downwards from the top of the window, so expected values for the same corner look different in
 * the two kinds of test. Rectangles are compared through Near or with rounded equality, because
 * the results are floats.
 */
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Platform.Ui;

public class LayoutTests
{
    private static readonly UiRect Parent = new(0f, 0f, 400f, 200f);

    /// <summary>
    /// In the corner case the pivot sits at the anchor, so the box hangs inwards: x = 400 - 16 -
    /// 100 = 284 and y = 200 - 16 - 50 = 134. In the last case the anchors span 400 by 0, and the
    /// size delta adds to that span: 380 wide and 30 high, centred across and raised by 8.
    /// </summary>
    public static TheoryData<string, RectPlacement, UiRect> Placements => new()
    {
        { "centred fixed box", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(100f, 50f)), new UiRect(150f, 75f, 100f, 50f) },
        { "top-right corner box", RectPlacement.Fixed(Vector2.One, new Vector2(100f, 50f), new Vector2(-16f, -16f)), new UiRect(284f, 134f, 100f, 50f) },
        { "stretched", RectPlacement.Stretch, new UiRect(0f, 0f, 400f, 200f) },
        { "spread over a part", RectPlacement.Spread(0.1f, 0.05f, 0.45f, 0.15f), new UiRect(40f, 10f, 140f, 20f) },
        {
            "stretch with size delta and pivot",
            new RectPlacement { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = new Vector2(-20f, 30f), AnchoredPosition = new Vector2(0f, 8f) },
            new UiRect(10f, 8f, 380f, 30f)
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placements_resolve_inside_the_parent(string what, RectPlacement placement, UiRect expected)
    {
        UiRect r = placement.Resolve(Parent);
        Assert.True(Near(expected, r), $"{what}: {r} instead of {expected}");
    }

    [Fact]
    public void Offsets_are_the_corners_seen_from_the_anchors_and_setting_them_keeps_the_other_corner()
    {
        // The anchors span x 80 to 320 and y 40 to 160, so the size is 250 by 140. The pivot point
        // lies at (143, 134), which puts the rectangle at x 80.5 to 330.5 and y 29 to 169. An
        // off-centre pivot makes a mix-up of size and position visible.
        var p = new RectPlacement { AnchorMin = new Vector2(0.2f, 0.2f), AnchorMax = new Vector2(0.8f, 0.8f), Pivot = new Vector2(0.25f, 0.75f), SizeDelta = new Vector2(10f, 20f), AnchoredPosition = new Vector2(3f, 4f) };
        UiRect before = p.Resolve(Parent);
        Assert.Equal(before.X - 80f, p.OffsetMin.X, 3);
        Assert.Equal(before.YMax - 160f, p.OffsetMax.Y, 3);

        // Moving the lower corner has to change both size and position, or the upper corner would
        // move too. The new corner is the lower anchor plus the offset: 80 + 5 = 85 and 40 - 5 =
        // 35.
        p.OffsetMin = new Vector2(5f, -5f);
        UiRect after = p.Resolve(Parent);
        Assert.Equal(85f, after.X, 3);
        Assert.Equal(35f, after.Y, 3);
        Assert.Equal(before.XMax, after.XMax, 3);
        Assert.Equal(before.YMax, after.YMax, 3);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void Anchored_elements_follow_the_window_and_scale_with_its_height(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        // The canvas scale depends on the height alone: 1 at 800 and 1.35 at 1080. At 1920 by 1080
        // the corner box is 162 by 64.8 and starts 183.6 from the right edge, which is its width
        // of 120 plus the margin of 16, scaled.
        float s = height / 800f;
        LayoutRect corner = UiFactory.Element(ui.Root, "Corner", RectPlacement.Fixed(Vector2.One, new Vector2(120f, 48f), new Vector2(-16f, -16f)));
        LayoutRect centre = UiFactory.Element(ui.Root, "Dialog", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(560f, 280f)));
        LayoutRect band = UiFactory.Element(ui.Root, "Band", RectPlacement.Spread(0f, 0f, 1f, 0.1f));

        Assert.True(Near(new UiRect(width - (136f * s), 16f * s, 120f * s, 48f * s), corner.ScreenRect), corner.ScreenRect.ToString());
        Assert.True(Near(new UiRect((width - (560f * s)) / 2f, (height - (280f * s)) / 2f, 560f * s, 280f * s), centre.ScreenRect), centre.ScreenRect.ToString());
        Assert.True(Near(new UiRect(0f, height * 0.9f, width, height * 0.1f), band.ScreenRect), band.ScreenRect.ToString());
    }

    [Fact]
    public void Scale_and_turn_of_the_transform_apply_about_the_pivot_and_reach_the_children()
    {
        using var ui = new UiFixture();
        LayoutRect box = UiFactory.Element(ui.Root, "Box", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f)));
        LayoutRect child = UiFactory.Element(box.SceneObject, "Child", RectPlacement.Stretch);
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The box is centred on (640, 400). At half scale it is 100 by 50 and still centred there,
        // so its corner is at (590, 375); the stretched child has to follow.
        Assert.True(Near(new UiRect(590f, 375f, 100f, 50f), child.ScreenRect), child.ScreenRect.ToString());

        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        UiRect turned = child.ScreenRect;
        Assert.Equal(100f, turned.Width, 2);
        Assert.Equal(200f, turned.Height, 2);
        // After the quarter turn the child covers x 590 to 690 and y 300 to 500. The first point
        // is inside only because of the turn, the second was inside only before it.
        Assert.True(child.ContainsScreenPoint(new Vector2(640f, 310f)));
        Assert.False(child.ContainsScreenPoint(new Vector2(560f, 400f)));
    }

    [Fact]
    public void A_vertical_layout_group_stacks_shown_children_and_fits_its_length()
    {
        using var ui = new UiFixture();
        LayoutRect list = UiFactory.Element(ui.Root, "List", RectPlacement.Fixed(new Vector2(0.5f, 1f), new Vector2(300f, 10f)));
        LayoutGroup group = list.SceneObject.AddComponent<LayoutGroup>();
        group.Spacing = 8f;
        group.Padding = 4f;
        group.FitContent = true;
        var items = new List<LayoutRect>();
        for (int i = 0; i < 3; i++)
        {
            items.Add(UiFactory.Element(list.SceneObject, "Item" + i, RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(50f, 40f))));
        }

        // The hidden item must take neither its 40 of height nor a gap, so the third item follows
        // directly below the first.
        items[1].SceneObject.SetActive(false);
        group.Apply();

        Assert.Equal(4f + 40f + 8f + 40f + 4f, list.Rect.Height, 3);
        Assert.Equal(list.Rect.YMax - 4f, items[0].Rect.YMax, 3);
        Assert.Equal(items[0].Rect.Y - 8f, items[2].Rect.YMax, 3);
        // The group overrides the 50 the item asked for: 300 less a padding of 4 on both sides.
        Assert.Equal(292f, items[2].Rect.Width, 3);
    }

    private static bool Near(UiRect a, UiRect b) =>
        MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Y - b.Y) < 0.05f && MathF.Abs(a.Width - b.Width) < 0.05f && MathF.Abs(a.Height - b.Height) < 0.05f;
}
