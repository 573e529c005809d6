/*
 * Checks where scene elements end up on the canvas after being anchored, scaled, rotated, moved or
 * given a new parent. Elements are built with UIFactory inside a UIWorld, and results are read as
 * canvasRect, position or anchoredPosition, or through the draw list and taps. Expected values are
 * in 1080x1920 canvas units. Several checks read a position straight after a change, with no frame
 * in between, so those values must be current at once.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Rounds to two decimals so that rectangles can be compared for exact equality.
    /// </summary>
    private static Rect Near(Rect r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));

    [Fact]
    public void Canvas_rects_follow_anchors_pivot_and_the_parents_scale()
    {
        // The window is half the canvas size, yet the expected rectangles are full size: canvas
        // units do not depend on the window.
        using var world = new UIWorld(540, 960);
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var top = UIFactory.CreateRect("top", canvas, new Vector2(0, 200));
        top.anchorMin = new Vector2(0, 1);
        top.anchorMax = Vector2.One;
        top.pivot = new Vector2(0.5f, 1);
        // The given point serves as anchor and pivot alike: the coin's right edge lies 20 left of
        // the bar's, at 1060, and its centre is at the bar's mid-height, 1820.
        var coin = UIFactory.Place(UIFactory.CreateRect("coin", top, default), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(80, 80));
        var popup = UIFactory.CreateRect("popup", canvas, new Vector2(800, 600));
        var inner = UIFactory.Stretch(UIFactory.CreateRect("inner", popup, default), 50f);
        popup.localScale = new Vector3(0.5f, 0.5f, 0f);    // a scale-in animation leaves depth 0

        Assert.Equal(new Rect(0, 1720, 1080, 200), Near(top.canvasRect));
        Assert.Equal(new Rect(980, 1780, 80, 80), Near(coin.canvasRect));
        Assert.Equal(new Rect(340, 810, 400, 300), Near(popup.canvasRect));
        // The 50-unit margin shrinks with the popup: 340 + 50 * 0.5 = 365, and 700 * 0.5 = 350
        // wide. The offsets below are in the popup's own units and stay at 50.
        Assert.Equal(new Rect(365, 835, 350, 250), Near(inner.canvasRect));
        Assert.Equal(new Vector3(1060, 1820, 0), coin.position);   // the pivot, on the right edge
        Assert.Equal(new Vector2(50, 50), inner.offsetMin);
        Assert.Equal(new Vector2(-50, -50), inner.offsetMax);
    }

    [Fact]
    public void Moving_the_transform_directly_becomes_the_new_anchored_position()
    {
        using var world = new UIWorld();
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var panel = UIFactory.Place(UIFactory.CreateRect("panel", canvas, default), new Vector2(0, 1), new Vector2(10, -10), new Vector2(200, 100));
        var coin = UIFactory.CreateRect("coin", panel, new Vector2(20, 20));

        coin.position = new Vector3(300, 1500, 0);       // a flying coin placed in world (canvas) space
        // The panel hangs from the top-left corner and spans x 10..210 and y 1810..1910. The coin
        // is anchored to its centre, (110, 1860).
        Assert.Equal(new Vector2(300 - 110, 1500 - 1860), coin.anchoredPosition);
        // A frame must not put the coin back where it was before the direct move.
        world.Frame();
        Assert.Equal(new Vector3(300, 1500, 0), coin.position);

        panel.anchoredPosition = new Vector2(110, -10);  // the parent slides; the child keeps its offset
        Assert.Equal(new Vector3(400, 1500, 0), coin.position);
    }

    [Fact]
    public void A_child_with_corner_anchors_keeps_its_anchored_position_when_the_parent_resizes()
    {
        using var world = new UIWorld();
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var bar = UIFactory.CreateRect("bar", canvas, new Vector2(400, 100));
        var end = UIFactory.Place(UIFactory.CreateRect("end", bar, default), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(40, 40));
        world.Frame();

        bar.sizeDelta = new Vector2(800, 100);
        world.Frame();

        Assert.Equal(new Vector2(-10, 0), end.anchoredPosition);
        // The bar's right edge moves from 740 to 940, so the child ends 10 before it, at 930, and
        // starts at 890.
        Assert.Equal(new Rect(890, 940, 40, 40), Near(end.canvasRect));
    }

    [Fact]
    public void A_rotated_element_is_hit_on_its_turned_shape_not_its_bounding_box()
    {
        using var world = new UIWorld();
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var bar = UIFactory.CreateButton("bar", canvas, new Vector2(600, 60), Color.white);
        bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        int clicks = 0;
        bar.onClick.AddListener(() => clicks++);
        world.Frame();

        world.Tap(new Vector2(540 + 150, 960 + 150));   // on the diagonal
        // Both points are about 212 units from the centre. The box around the turned bar reaches
        // about 233 each way, so it holds both, but this one is 212 off the bar's axis, far beyond
        // its half thickness of 30.
        world.Tap(new Vector2(540 + 150, 960 - 150));   // inside the bounding box, off the bar

        Assert.Equal(1, clicks);
        var drawn = world.events.drawList.Single().geometry;
        Assert.Equal(45f, drawn.rotation, 3);
        Assert.Equal(new Vector2(540, 960), drawn.pivot);
    }

    [Fact]
    public void World_placement_works_inside_a_panel_flattened_by_a_scale_animation()
    {
        using var world = new UIWorld();
        var canvas = UIFactory.CreateCanvas("canvas").transform;
        var panel = UIFactory.CreateRect("panel", canvas, new Vector2(800, 600));
        panel.localScale = new Vector3(0.5f, 0.5f, 0f);   // the scale routine leaves depth 0
        var coin = UIFactory.CreateRect("coin", panel, new Vector2(40, 40));

        coin.position = new Vector3(700, 1200, 0);
        var moved = UIFactory.CreateRect("moved", canvas, new Vector2(40, 40));
        moved.position = new Vector3(100, 100, 0);
        // Passing true keeps the world position, which has to be converted into the panel's space.
        // A depth scale of 0 has no inverse, so a plain matrix inversion would fail here.
        moved.SetParent(panel, true);

        // The coin is (160, 240) from the panel's centre, and dividing by the scale of 0.5 gives
        // (320, 480).
        Assert.Equal(new Vector2(320, 480), coin.anchoredPosition);
        Assert.True(Vector3.Distance(new Vector3(100, 100, 0), moved.position) < 0.01f, $"{moved.position}");
        Assert.Equal(new Rect(690, 1190, 20, 20), Near(coin.canvasRect));   // scaled with the panel
    }

    [Fact]
    public void A_canvas_moved_under_another_canvas_becomes_an_ordinary_element_of_it()
    {
        using var world = new UIWorld();
        var hud = UIFactory.CreateCanvas("hud", 0).transform;
        var popup = UIFactory.CreateCanvas("popup", 9);
        UIFactory.CreateImage("panel", popup.transform, new Vector2(200, 100), Color.white);
        UIFactory.CreateImage("cover", hud, new Vector2(1080, 1920), Color.black);
        world.Frame();
        Assert.Equal(new[] { "cover", "panel" }, world.events.drawList.Select(i => i.graphic.name));

        // Passing false keeps the local values. Once nested, the canvas's order of 9 no longer
        // lifts it above its siblings: as first sibling its panel is drawn before cover, and its
        // own size and position now place it, centred on (640, 960).
        popup.rectTransform.SetParent(hud, false);
        popup.rectTransform.sizeDelta = new Vector2(400, 400);
        popup.rectTransform.anchoredPosition = new Vector2(100, 0);
        popup.rectTransform.SetAsFirstSibling();
        world.Frame();

        Assert.Equal(new[] { "panel", "cover" }, world.events.drawList.Select(i => i.graphic.name));
        Assert.Equal(new Rect(440, 760, 400, 400), Near(popup.rectTransform.canvasRect));
    }
}
