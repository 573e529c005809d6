/*
 * Loads a scene whose builder hangs a world-space slider over a unit, then checks where the
 * slider's lower left corner is drawn. The host comes from the field initializer and is released
 * through Dispose, which xUnit calls after the test.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.UI;

public sealed class WorldCanvasInSceneTests : IDisposable
{
    readonly SimulationHost host = new(new EngineOptions { screenWidth = 540, screenHeight = 960 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_health_bar_built_by_a_scene_stays_over_its_unit()
    {
        // Scene builders wake their objects after the builder returns, so the canvas turns world-space before
        // it was ever placed as a screen canvas.
        host.context.scenes.Register("Field", () =>
        {
            var mob = new GameObject("mob");
            mob.transform.position = new Vector3(2, 0, 10);
            var canvas = UIFactory.CreateCanvas("bar canvas", parent: mob.transform);
            canvas.renderMode = RenderMode.WorldSpace;
            canvas.rectTransform.localPosition = new Vector3(0, 1.5f, 0);
            canvas.rectTransform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
            canvas.rectTransform.sizeDelta = new Vector2(100, 20);
            UIFactory.CreateSlider("health", canvas.transform, new Vector2(100, 20), Color.black, Color.red);
        });
        host.context.scenes.Load("Field");
        host.Step(2);
        var bar = host.GetSystem<EventSystem>().worldDrawList.Single(i => i.graphic.name == "health");
        // The unit at (2, 0, 10) plus 1.5 up puts the bar's centre at (2, 1.5, 10). Half of 100 x
        // 20 at scale 0.01 is 0.5 x 0.1, which gives (1.5, 1.4, 10).
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1.4f, 10), bar.bottomLeft) < 1e-3f, $"got {bar.bottomLeft}");
    }
}
