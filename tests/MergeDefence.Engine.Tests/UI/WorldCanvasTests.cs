/*
 * Checks that a slider on a world-space canvas is drawn at its unit, moves with it, and takes no
 * part in the screen draw list. Both tests build the bar with HealthBarOver and find its graphics
 * by name in the event system's worldDrawList. One builds it directly in a running world, the
 * other inside a scene builder.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void A_world_space_health_bar_follows_its_unit_and_stays_out_of_the_screen_ui()
    {
        using var world = new UIWorld();
        var hud = UIFactory.CreateCanvas("hud").transform;
        // The button covers the whole 1080 x 1920 canvas, so the tap at its centre must reach it
        // unless something else takes the pointer.
        var board = UIFactory.CreateButton("board", hud, new Vector2(1080, 1920), Color.clear);
        int boardClicks = 0;
        board.onClick.AddListener(() => boardClicks++);

        var mob = new GameObject("mob");
        mob.transform.position = new Vector3(2, 0, 10);
        var bar = HealthBarOver(mob);
        bar.value = 0.25f;
        world.Frame();
        world.Tap(new Vector2(540, 960));

        Assert.Equal(1, boardClicks);
        Assert.DoesNotContain(world.events.drawList, i => i.graphic.name is "health" or "Fill");
        var fill = world.events.worldDrawList.Single(i => i.graphic.name == "Fill");
        AssertNear(new Vector3(1.5f, 1.4f, 10), fill.bottomLeft);
        // At 0.25 the fill spans a quarter of the bar's width of 1, so its right edge is 1.5 +
        // 0.25 = 1.75; its top is 1.5 + 0.1 = 1.6.
        AssertNear(new Vector3(1.75f, 1.6f, 10), fill.topRight);

        mob.transform.position = new Vector3(-3, 0, 20);
        world.Frame();
        var moved = world.events.worldDrawList.Single(i => i.graphic.name == "health");
        // Only the unit was moved: the left edge is now -3 - 0.5 = -3.5, and the height stays 1.4.
        AssertNear(new Vector3(-3.5f, 1.4f, 20), moved.bottomLeft);
    }

    [Fact]
    public void A_health_bar_built_by_a_scene_stays_over_its_unit()
    {
        using var host = new SimulationHost(new EngineOptions { screenWidth = 540, screenHeight = 960 });
        // Scene builders wake their objects after the builder returns, so the canvas turns world-space before
        // it was ever placed as a screen canvas.
        host.context.scenes.Register("Field", () =>
        {
            var mob = new GameObject("mob");
            mob.transform.position = new Vector3(2, 0, 10);
            HealthBarOver(mob);
        });
        host.context.scenes.Load("Field");
        host.Step(2);
        var bar = host.GetSystem<EventSystem>().worldDrawList.Single(i => i.graphic.name == "health");
        AssertNear(new Vector3(1.5f, 1.4f, 10), bar.bottomLeft);
    }

    /// <summary>A 100 x 20 world-space slider 1.5 above the unit, one canvas unit = 0.01 world units.</summary>
    private static Slider HealthBarOver(GameObject unit)
    {
        // The unit is the canvas's parent, so the local position below is an offset from the unit
        // and the bar follows it without further code.
        var canvas = UIFactory.CreateCanvas("bar canvas", parent: unit.transform);
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.localPosition = new Vector3(0, 1.5f, 0);
        canvas.rectTransform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.rectTransform.sizeDelta = new Vector2(100, 20);
        return UIFactory.CreateSlider("health", canvas.transform, new Vector2(100, 20), Color.black, Color.red);
    }

    /// <summary>
    /// Compares by distance because scaling by 0.01 leaves float rounding that exact equality would
    /// reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
