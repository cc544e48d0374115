/*
 * Checks which draw command, if any, CoverIndex reports as hiding everything drawn before it. Each
 * test lays out images in a UI fixture, and Built turns them into a fresh draw list. The result is
 * an index into the list's commands, or -1 when nothing covers the window. The size passed in is
 * that of the window to be covered.
 */
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Platform.Ui;

/// <summary>A fade at full strength over the whole window hides everything drawn before it;
/// the painter skips that work only when nothing of it could show.</summary>
public sealed class CoverTests
{
    /// <summary>
    /// Each row makes one change to an opaque black image stretched over the window, and says
    /// whether it still covers. Any part that lets something through rules it out: an alpha of
    /// 0.98, a see-through lower edge or border, or cut corners.
    /// </summary>
    public static TheoryData<string, Action<Image>, bool> Fades => new()
    {
        { "opaque flat fade", _ => { }, true },
        { "fade on its way out", i => i.Color = i.Color.WithAlpha(0.98f), false },
        { "gradient fading at the bottom", i => i.BottomColor = i.Color.WithAlpha(0.5f), false },
        { "opaque gradient", i => i.BottomColor = Color.Black, true },
        { "rounded corners", i => i.CornerRadius = 8f, false },
        { "translucent border", i => { i.BorderWidth = 2f; i.BorderColor = Color.White.WithAlpha(0.5f); }, false },
        { "picture", i => i.Sprite = Sprite.FromPixels(2, 2, new byte[16]), false },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void Only_an_opaque_square_fill_covers_the_window(string what, Action<Image> style, bool covers)
    {
        using var ui = new UiFixture();
        UiFactory.Image(ui.Root, "Below", RectPlacement.Fixed(new Vector2(0.5f), new Vector2(200f, 80f)), Color.White);
        Image fade = UiFactory.Image(ui.Root, "Carpet", RectPlacement.Stretch, Color.Black);
        // Must come before the list is built, as the commands are made from the image's style at
        // that time.
        style(fade);
        UiFactory.Image(ui.Root, "Spinner", RectPlacement.Fixed(new Vector2(0.5f), new Vector2(40f, 40f)), Color.White);

        UiDrawList list = Built(ui);

        int cover = list.CoverIndex(1280, 800);
        Assert.True(covers == (cover >= 0), what);
        if (covers)
        {
            // What lies on the fade (a progress spinner) is still drawn.
            Assert.Same(fade.SceneObject, list.Commands[cover].Source);
            Assert.Equal("Spinner", list.Commands[^1].Source!.Name);
        }
    }

    [Fact]
    public void A_box_smaller_than_the_window_or_inside_a_clip_covers_nothing()
    {
        using var ui = new UiFixture();
        // The 0.01 keeps the band just short of the full window, which is enough to show what lies
        // beneath.
        UiFactory.Image(ui.Root, "Band", RectPlacement.Spread(0f, 0.01f, 1f, 1f), Color.Black);
        LayoutRect clip = UiFactory.Element(ui.Root, "Clip", RectPlacement.Stretch);
        clip.ClipsChildren = true;
        // Stretched over a clip that is itself stretched, yet an image inside a clip is not
        // accepted as a cover.
        UiFactory.Image(clip.SceneObject, "Clipped", RectPlacement.Stretch, Color.Black);

        Assert.Equal(-1, Built(ui).CoverIndex(1280, 800));
    }

    [Fact]
    public void The_last_of_two_fades_is_the_cover()
    {
        using var ui = new UiFixture();
        UiFactory.Image(ui.Root, "First", RectPlacement.Stretch, Color.Black);
        UiFactory.Image(ui.Root, "Second", RectPlacement.Stretch, Color.Black);

        UiDrawList list = Built(ui);

        // The later fade hides the earlier one too, so picking it lets the painter skip the most.
        Assert.Equal("Second", list.Commands[list.CoverIndex(1280, 800)].Source!.Name);
    }

    /// <summary>
    /// Steps the fixture once before building, so a test must finish adding and styling its images
    /// before it calls this.
    /// </summary>
    private static UiDrawList Built(UiFixture ui)
    {
        ui.Step();
        var list = new UiDrawList();
        list.Build(ui.Backend.Engine);
        return list;
    }
}
