/*
 * Checks a vertical scroll list from stacking its rows to clipping, dragging, the wheel and
 * gliding after a fling. Fixture builds a list of ten buttons that record their names when
 * clicked, and switches inertia off so that a drag ends exactly where the pointer left it.
 * RowCentre gives the canvas height of a row while the list is at its top; once it has scrolled,
 * the content offset must be added. Tests run a frame after building, so that the rows are laid
 * out before input or checks.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class ScrollListTests
{
    // A 600x500 list centred on the canvas (x 240..840, y 710..1210) holding ten 100-high row buttons with
    // 10 units between them: content height 10*100 + 9*10 = 1090, so it can scroll by 590.
    private sealed class Fixture
    {
        public readonly ScrollRect list;
        public readonly List<string> clicks = new();

        public Fixture()
        {
            var canvas = UIFactory.CreateCanvas("canvas").transform;
            list = UIFactory.CreateScrollList("list", canvas, new Vector2(600, 500), spacing: 10f);
            list.inertia = false;
            for (int i = 0; i < 10; i++)
            {
                // The width of 0 is replaced by the list's: the rows come out 600 wide, while the
                // height of 100 is kept.
                var row = UIFactory.CreateButton("row" + i, list.content!, new Vector2(0, 100), Color.white);
                // The lambda needs its own copy: a for loop has one shared i, which would be 10 by
                // the time a row is clicked.
                int n = i;
                row.onClick.AddListener(() => clicks.Add("row" + n));
            }
        }
    }

    private const float Top = 1210f;

    /// <summary>
    /// Rows are 110 apart, height plus gap: row 0 is centred at 1160, row 1 at 1050.
    /// </summary>
    private static float RowCentre(int i) => Top - 50f - i * 110f;

    [Fact]
    public void Rows_stack_from_the_top_and_the_content_grows_to_fit_them()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        world.Frame();

        Assert.Equal(1090f, f.list.content!.rect.height, 2);
        var rects = world.events.drawList.Where(i => i.graphic.name.StartsWith("row")).Select(i => i.geometry.rect).ToArray();
        Assert.Equal(10, rects.Length);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(RowCentre(i), rects[i].center.Y, 2);
            Assert.Equal(600f, rects[i].width, 2);
        }
        // 1 is the top of the list and 0 its end.
        Assert.Equal(1f, f.list.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_for_drawing_and_for_the_pointer()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        var behind = UIFactory.CreateCanvas("behind", -1).transform;
        var backdrop = UIFactory.CreateButton("backdrop", behind, new Vector2(1080, 1920), Color.white);
        backdrop.onClick.AddListener(() => f.clicks.Add("backdrop"));
        world.Frame();

        world.Tap(new Vector2(540, RowCentre(1)));
        // Row 6 is centred at y 500, below the viewport's edge at 710, so the press goes to the
        // backdrop on the lower canvas. The row stays in the draw list, marked as clipped to the
        // viewport.
        world.Tap(new Vector2(540, RowCentre(6)));      // row 6 lies below the viewport

        Assert.Equal(new[] { "row1", "backdrop" }, f.clicks);
        var row6 = world.events.drawList.Single(i => i.graphic.name == "row6");
        Assert.True(row6.clipped);
        Assert.Equal(new Rect(240, 710, 600, 500), row6.clipRect);
    }

    [Fact]
    public void A_drag_scrolls_the_content_stops_at_the_end_and_cancels_the_click_it_started_on()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        world.Frame();

        // The pointer goes up by 220 and the content follows it one to one. The press began on row
        // 3, but the drag cancels that click.
        world.Drag(new Vector2(540, RowCentre(3)), new Vector2(540, RowCentre(3) + 220));
        Assert.Empty(f.clicks);
        Assert.Equal(220f, f.list.content!.anchoredPosition.Y, 2);

        world.Drag(new Vector2(540, 800), new Vector2(540, 1800));   // far past the end
        Assert.Equal(590f, f.list.content.anchoredPosition.Y, 2);
        Assert.Equal(0f, f.list.verticalNormalizedPosition, 3);

        // At the full scroll of 590, row 9 is centred at 170 + 590 = 760.
        world.Tap(new Vector2(540, 760));                            // the last row now sits at the bottom
        Assert.Equal(new[] { "row9" }, f.clicks);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_list_under_a_transparent_or_non_interactive_group_does_not_scroll(float alpha, bool interactable)
    {
        using var world = new UIWorld();
        var f = new Fixture();
        var group = f.list.gameObject.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        group.interactable = interactable;
        world.Frame();

        // Either input would move an unblocked list, the drag by 200 units, so an offset of 0
        // shows that the group stops both.
        world.Drag(new Vector2(540, 800), new Vector2(540, 1000));
        world.Wheel(-2f, new Vector2(540, 960));

        Assert.Equal(0f, f.list.content!.anchoredPosition.Y);
        Assert.Empty(f.clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_within_its_ends()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        f.list.scrollSensitivity = 100f;
        world.Frame();

        world.Wheel(-2f, new Vector2(540, 960));                    // towards the user: further down the list
        Assert.Equal(200f, f.list.content!.anchoredPosition.Y, 2);
        // Five notches back would be 500 units, but 200 are left, so the content stops at 0.
        world.Wheel(5f, new Vector2(540, 960));
        Assert.Equal(0f, f.list.content.anchoredPosition.Y, 2);
        world.Wheel(-3f, new Vector2(540, 100));                    // not over the list
        Assert.Equal(0f, f.list.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void After_a_fling_the_list_glides_on_and_slows_down()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        f.list.inertia = true;
        world.Frame();

        world.Drag(new Vector2(540, 800), new Vector2(540, 900), steps: 2);
        float released = f.list.content!.anchoredPosition.Y;
        world.Frame(10);
        float later = f.list.content.anchoredPosition.Y;
        // Long enough for the glide to die out: the velocity must reach exactly zero, and the
        // content may neither slide back nor pass its end at 590.
        world.Frame(600);

        Assert.True(later > released, $"kept moving: {released} -> {later}");
        Assert.Equal(Vector2.Zero, f.list.velocity);
        Assert.InRange(f.list.content.anchoredPosition.Y, later, 590f);
    }

    [Fact]
    public void Rows_instantiated_from_a_template_under_the_content_stack_like_authored_ones()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        // ToArray copies the children first, because destroying a row changes the collection being
        // walked. DestroyImmediate removes the old rows before the new ones are added.
        foreach (Transform row in f.list.content!.children.ToArray()) EngineObject.DestroyImmediate(row.gameObject);
        var template = new Prefab("row", () => UIFactory.CreateButton("row", null, new Vector2(300, 100), Color.white).gameObject);
        for (int i = 0; i < 3; i++) EngineObject.Instantiate(template, f.list.content);
        world.Frame();

        var centres = world.events.drawList.Where(i => i.graphic.name == "row(Clone)").Select(i => i.geometry.rect.center.Y);
        Assert.Equal(new[] { RowCentre(0), RowCentre(1), RowCentre(2) }, centres.Select(y => MathF.Round(y, 2)));
        // Three rows and two gaps make 3 * 100 + 2 * 10 = 320. That is less than the 500-high
        // viewport, and the rows still start at its top.
        Assert.Equal(320f, f.list.content.rect.height, 2);
    }
}
