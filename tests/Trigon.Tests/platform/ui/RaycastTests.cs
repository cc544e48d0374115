/*
 * Checks which graphics lie under a pointer position and in what order they are reported. The
 * tests build boxes or a scroll view in the middle of a 1280 by 800 window and ask the event
 * system directly through IsPointerOverUi or RaycastAll, without any click. xUnit creates a new
 * instance for each case, so the fixture is fresh every time and a canvas disabled in one case
 * cannot affect the next.
 */
using System.Numerics;
using Trigon.Platform;
using Trigon.Platform.Ui;

namespace Trigon.Tests.Platform.Ui;

public class RaycastTests : IDisposable
{
    private static readonly Vector2 Middle = new(640f, 400f);
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private Image Box(SceneObject parent, string name) =>
        UiFactory.Image(parent, name, RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f)), Color.White);

    [Theory]
    [InlineData("plain", true)]
    [InlineData("no ray target", false)]
    [InlineData("inactive", false)]
    [InlineData("graphic disabled", false)]
    [InlineData("scaled to nothing", false)]
    [InlineData("canvas without ray caster", false)]
    [InlineData("canvas disabled", false)]
    [InlineData("only a label", false)]
    public void What_blocks_rays(string how, bool blocks)
    {
        Image box = Box(ui.Root, "Box");
        switch (how)
        {
            case "no ray target": box.RaycastTarget = false; break;
            case "inactive": box.SceneObject.SetActive(false); break;
            case "graphic disabled": box.Enabled = false; break;
            case "scaled to nothing": box.Transform.LocalScale = new Vector3(0f, 1f, 1f); break;
            // Destroying is deferred, so the queue is flushed here; otherwise the ray caster could
            // still answer the query below.
            case "canvas without ray caster": ui.Scene.Destroy(ui.Root.GetComponent<UiRaycaster>()!); ui.Backend.Engine.FlushDestroyed(); break;
            case "canvas disabled": ui.Canvas.Enabled = false; break;
            // The box is hidden first, which leaves the label as the only thing under the pointer.
            // The label covers the same area, so a miss is not a matter of position.
            case "only a label":
                box.SceneObject.SetActive(false);
                UiFactory.Label(ui.Root, "Caption", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f)), "Moves : 3");
                break;
        }

        Assert.Equal(blocks, ui.Events.IsPointerOverUi(Middle));
        // The box covers x 540 to 740 and y 350 to 450, so this corner point must miss in every
        // case, the blocking one included.
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Hits_come_top_first_across_canvases_and_say_which_canvas_they_lie_under()
    {
        Image low = Box(ui.Root, "Low");
        Image high = Box(ui.Root, "High");
        Canvas editor = UiFactory.Canvas(ui.Scene, "EditorCanvas", sortOrder: 5);
        Image top = Box(editor.SceneObject, "Top");

        var hits = new List<UiHit>();
        ui.Events.RaycastAll(Middle, hits);

        // Within a canvas the later sibling is on top, and the canvas with sort order 5 comes
        // before the main one whatever the order inside each.
        Assert.Equal([top, high, low], hits.Select(h => h.Graphic));
        Assert.True(hits[0].IsUnder(editor.SceneObject));
        Assert.False(hits[1].IsUnder(editor.SceneObject));
        Assert.True(hits[1].IsUnder(ui.Root));
    }

    [Fact]
    public void Content_scrolled_out_of_a_scroll_view_is_neither_hit_nor_drawn_outside_it()
    {
        ScrollView view = UiFactory.ScrollView(ui.Root, "List", RectPlacement.Fixed(new Vector2(0.5f, 0.5f), new Vector2(300f, 100f)));
        view.Content!.SizeDelta = new Vector2(0f, 400f);
        Image below = UiFactory.Image(view.Content.SceneObject, "Far", RectPlacement.Fixed(new Vector2(0.5f, 0f), new Vector2(300f, 40f)), Color.White);
        // With anchor and pivot both at the bottom, the item's lower edge rests on the lower edge
        // of the 400 high content, in the part the 100 high view shows last.
        below.Rect.Pivot = new Vector2(0.5f, 0f);

        // The far item sits 300 units below the view's bottom edge, straight under it.
        Vector2 farCentre = below.Rect.ScreenRect.Center;
        var hits = new List<UiHit>();
        ui.Events.RaycastAll(farCentre, hits);
        Assert.DoesNotContain(hits, h => h.Graphic == below);

        // A vertical position of 1 is the far end of the content. The item has moved, so its
        // centre is read again before the second query.
        view.NormalizedPosition = new Vector2(0f, 1f);
        Vector2 nowAt = below.Rect.ScreenRect.Center;
        hits.Clear();
        ui.Events.RaycastAll(nowAt, hits);
        Assert.Contains(hits, h => h.Graphic == below);

        UiDrawList draw = ui.Driver.Draw();
        int push = draw.Commands.ToList().FindIndex(c => c.Kind == UiDrawKind.PushClip);
        int item = draw.Commands.ToList().FindIndex(c => c.Source == below.SceneObject);
        // The clip must be pushed before the item is drawn. A search that finds nothing gives -1,
        // and the range rejects that for the clip as well as for the item.
        Assert.InRange(push, 0, item - 1);
        Assert.Equal(view.GetComponent<LayoutRect>()!.ScreenRect, draw.Commands[push].Rect);
    }
}
