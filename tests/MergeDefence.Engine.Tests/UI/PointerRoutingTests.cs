/*
 * Checks which element receives a pointer press when canvases, parents, children and fade groups
 * overlap, and that the draw list agrees with that choice. Fixture lays out three canvases of
 * buttons whose click handlers add their names to one list, so a tap's target can be read from
 * that list. A test opens a UIWorld, builds the fixture, changes elements found by name if it
 * needs to, runs a frame and then presses. Tap positions are canvas units whatever the window
 * size.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class PointerRoutingTests
{
    // Layout, canvas units (1080x1920, origin bottom-left):
    //   "hud" canvas, order 0, created first:
    //     board:  full-screen button
    //     play:   400x200 at (540, 600)
    //     badge:  100x100 child of play at its top-right corner area (540+150, 600+50), a later child, so on top
    //     shade:  image over play's left half (340..540, 500..700) with raycastTarget off
    //     label:  text child of "shop" (400x200 at (540, 1200)), raycast on
    //   "popup" canvas, order 5, created after:
    //     ok:     300x150 at (540, 1000)
    //   "under" canvas, order -1, created last:
    //     hidden: 300x150 at (540, 1000) (beneath the popup's ok)
    private sealed class Fixture
    {
        public readonly List<string> clicks = new();

        public Fixture()
        {
            var hud = UIFactory.CreateCanvas("hud", 0).transform;
            Button("board", hud, new Vector2(540, 960), new Vector2(1080, 1920));
            var play = Button("play", hud, new Vector2(540, 600), new Vector2(400, 200));
            Button("badge", play.transform, new Vector2(150, 50), new Vector2(100, 100), local: true);
            var shade = UIFactory.CreateImage("shade", hud, new Vector2(200, 200), Color.black.WithAlpha(0.3f));
            Put(shade.rectTransform, new Vector2(440, 600));
            shade.raycastTarget = false;
            var shop = Button("shop", hud, new Vector2(540, 1200), new Vector2(400, 200));
            // The label fills the shop button and catches the pointer, so a tap on the shop meets
            // the text first and has to be passed up to the button.
            UIFactory.Stretch(UIFactory.CreateText("label", shop.transform, Vector2.Zero, "SHOP").rectTransform).GetComponent<Text>()!.raycastTarget = true;

            var popup = UIFactory.CreateCanvas("popup", 5).transform;
            Button("ok", popup, new Vector2(540, 1000), new Vector2(300, 150));
            var under = UIFactory.CreateCanvas("under", -1).transform;
            Button("hidden", under, new Vector2(540, 1000), new Vector2(300, 150));
        }

        /// <summary>
        /// Builds a button that records its own name. By default the point is on the canvas and Put
        /// subtracts the canvas centre, so (540, 600) becomes (0, -360); that holds just for
        /// children of a root canvas. A nested button passes local: true and gives its offset from
        /// its parent's centre, as the badge does.
        /// </summary>
        public Button Button(string name, Transform parent, Vector2 at, Vector2 size, bool local = false)
        {
            var b = UIFactory.CreateButton(name, parent, size, Color.white);
            if (local) b.rectTransform.anchoredPosition = at;
            else Put(b.rectTransform, at);
            b.onClick.AddListener(() => clicks.Add(name));
            return b;
        }

        // Centre of a child of a root canvas at a canvas point.
        private static void Put(RectTransform rt, Vector2 canvasPoint) => rt.anchoredPosition = canvasPoint - new Vector2(540, 960);
    }

    /// <summary>
    /// Several of these points lie on more than one element: (690, 650) is on the board, play and
    /// the badge, and (540, 1000) is on ok, the board and hidden. A single expected name therefore
    /// also proves that nothing beneath was clicked.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "board")]       // nothing else there
    [InlineData(600, 600, "play")]        // play lies on the board
    [InlineData(690, 650, "badge")]       // child drawn after its parent
    [InlineData(400, 600, "play")]        // through an image that does not catch the pointer
    [InlineData(540, 1200, "shop")]       // a label routes to the button it belongs to
    [InlineData(540, 1000, "ok")]         // higher sorting order wins, lower one never sees the press
    public void A_tap_clicks_only_the_top_most_element(float x, float y, string expected)
    {
        using var world = new UIWorld();
        var f = new Fixture();
        world.Frame();

        world.Tap(new Vector2(x, y));

        Assert.Equal(new[] { expected }, f.clicks);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]   // wide window: canvas letterboxed in the middle
    [InlineData(720, 1600)]    // tall window: bars above and below
    public void Taps_land_on_the_same_element_at_any_window_size(int w, int h)
    {
        using var world = new UIWorld(w, h);
        var f = new Fixture();
        world.Frame();

        world.Tap(new Vector2(690, 650));
        world.Tap(new Vector2(100, 100));

        Assert.Equal(new[] { "badge", "board" }, f.clicks);
        var badge = world.events.drawList.Single(i => i.graphic.name == "badge");
        // The badge starts at canvas x 640 and is 100 wide. In the 1920x1080 window the scale is
        // 1080 / 1920 = 0.5625 and the left bar is 656.25 wide, so the badge starts at pixel
        // 1016.25 and is 56.25 wide.
        var px = world.events.scaling.CanvasToWindow(badge.geometry.rect);
        var s = world.events.scaling.scaleFactor;
        Assert.Equal(100 * s, px.width, 3);
        Assert.Equal(world.events.scaling.offset.X + 640 * s, px.x, 3);
    }

    [Fact]
    public void A_press_in_the_letterbox_bar_hits_nothing()
    {
        using var world = new UIWorld(1920, 1080);
        var f = new Fixture();
        world.Frame();

        // Tap expects canvas units, so the window pixel is converted first. It comes out at about
        // x -1078, left of the canvas, where even the full-screen board does not reach.
        world.Tap(world.events.scaling.WindowToCanvas(new Vector2(50, 540)));

        Assert.Empty(f.clicks);
        Assert.False(world.events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_disabled_button_takes_no_click_shows_its_disabled_tint_and_still_covers_what_is_behind()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        var play = GameObject.Find("play")!.GetComponent<Button>()!;
        play.interactable = false;
        world.Frame();

        world.Down(new Vector2(600, 600));
        // Checked between press and release: the disabled button counts as being under the
        // pointer, yet the press does not select it.
        Assert.True(world.events.IsPointerOverGameObject());
        Assert.Null(world.events.currentSelectedGameObject);
        world.Up();

        Assert.Empty(f.clicks);
        var drawn = world.events.drawList.Single(i => i.graphic.name == "play");
        // The button's image is white, so the tint shows in the drawn colour unchanged.
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, drawn.color);
        Assert.Equal(SelectionState.Disabled, play.currentSelectionState);
    }

    [Fact]
    public void Interactability_is_read_at_release()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        var play = GameObject.Find("play")!.GetComponent<Button>()!;
        world.Frame();

        // The button is enabled at the press and disabled at the release, so this gives no click.
        // The full tap afterwards gives the single entry; a check made at the press would have let
        // two through.
        world.Down(new Vector2(600, 600));
        play.interactable = false;
        world.Up();
        play.interactable = true;
        world.Tap(new Vector2(600, 600));

        Assert.Equal(new[] { "play" }, f.clicks);
    }

    /// <summary>
    /// An empty result means the press was swallowed, while "board" means it went through to the
    /// button behind. Switching off blocksRaycasts alone lets it through; zero alpha or a
    /// non-interactive group still covers the board. The last row sets all three to their blocking
    /// or passing values on a disabled group, to show that none of them counts.
    /// </summary>
    public static TheoryData<string, float, bool, bool, bool, string[]> GroupCases => new()
    {
        // group on "play": alpha, interactable, blocksRaycasts, group enabled -> clicks of a tap on play
        { "visible group", 1f, true, true, true, new[] { "play" } },
        { "half faded group still works", 0.5f, true, true, true, new[] { "play" } },
        { "alpha 0: nothing clicks, board stays covered", 0f, true, true, true, Array.Empty<string>() },
        { "non-interactive: nothing clicks, board stays covered", 1f, false, true, true, Array.Empty<string>() },
        { "not blocking: pointer passes through", 1f, true, false, true, new[] { "board" } },
        { "disabled group has no effect", 0f, false, false, false, new[] { "play" } },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Fade_groups_gate_the_elements_below_them(string name, float alpha, bool interactable, bool blocks, bool enabled, string[] expected)
    {
        using var world = new UIWorld();
        var f = new Fixture();
        var group = GameObject.Find("play")!.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        group.interactable = interactable;
        group.blocksRaycasts = blocks;
        group.enabled = enabled;
        world.Frame();

        world.Tap(new Vector2(600, 600));   // on play, off its badge

        // Compared by hand, not with Assert.Equal, so that a failure names the case and lists the
        // clicks.
        Assert.True(expected.SequenceEqual(f.clicks), $"{name}: clicked [{string.Join(",", f.clicks)}]");
    }

    [Fact]
    public void A_fade_group_blocks_a_click_even_on_a_child_with_its_own_visible_group()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        // The badge's own group keeps its default settings, so the refusal can come from nowhere
        // but the parent's group. The list stays empty, which also shows that the click does not
        // fall back to play or the board.
        GameObject.Find("play")!.AddComponent<CanvasGroup>().interactable = false;
        GameObject.Find("badge")!.AddComponent<CanvasGroup>();
        world.Frame();

        world.Tap(new Vector2(690, 650));

        Assert.Empty(f.clicks);
    }

    [Fact]
    public void Nested_fade_groups_multiply_into_the_drawn_alpha()
    {
        using var world = new UIWorld();
        _ = new Fixture();
        GameObject.Find("play")!.AddComponent<CanvasGroup>().alpha = 0.5f;
        GameObject.Find("badge")!.AddComponent<CanvasGroup>().alpha = 0.4f;
        GameObject.Find("badge")!.GetComponent<Image>()!.color = new Color(1, 1, 1, 0.5f);
        world.Frame();

        var badge = world.events.drawList.Single(i => i.graphic.name == "badge");
        // The groups give 0.5 * 0.4 = 0.2, and the image's own alpha of 0.5 brings the drawn
        // colour to 0.1.
        Assert.Equal(0.2f, badge.groupAlpha, 4);
        Assert.Equal(0.1f, badge.color.a, 4);
    }

    [Fact]
    public void Draw_order_is_canvas_order_then_hierarchy_order()
    {
        using var world = new UIWorld();
        _ = new Fixture();
        world.Frame();

        var names = world.events.drawList.Select(i => i.graphic.name).ToArray();

        // The canvas created last comes first because its order is -1. Within the hud the walk is
        // depth first: the badge follows its parent play and comes before shade, play's next
        // sibling.
        Assert.Equal(new[] { "hidden", "board", "play", "badge", "shade", "shop", "label", "ok" }, names);
    }

    [Fact]
    public void Inactive_and_disabled_elements_are_neither_drawn_nor_hit()
    {
        using var world = new UIWorld();
        var f = new Fixture();
        // Deactivating play takes its child badge along, so the tap at the badge's place reaches
        // the board. With the popup's canvas disabled, the second tap also goes to the board,
        // which lies above hidden.
        GameObject.Find("play")!.SetActive(false);
        GameObject.Find("popup")!.GetComponent<Canvas>()!.enabled = false;
        world.Frame();

        world.Tap(new Vector2(690, 650));
        world.Tap(new Vector2(540, 1000));

        Assert.Equal(new[] { "board", "board" }, f.clicks);
        var drawn = world.events.drawList.Select(i => i.graphic.name).ToArray();
        Assert.DoesNotContain("badge", drawn);
        Assert.DoesNotContain("ok", drawn);
    }
}
