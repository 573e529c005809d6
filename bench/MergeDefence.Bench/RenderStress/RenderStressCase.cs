using MergeDefence.Engine;

namespace MergeDefence.Bench.RenderStress;

/// <summary>
/// The desktop renderer at 540x960 under a real window (Xvfb here): a board of 22 tiles with 17 shooters and
/// 5 defences, 300 mobs carrying two- or three-digit plates and shadows, 600 bullets, 100 world labels and a
/// 100-element UI, everything moving each frame. Frames are unthrottled; the same run then clears the scene
/// and times empty frames (camera clear, UI pass, present) for comparison.
/// </summary>
public sealed class RenderStressCase : IBenchCase
{
    const int Shooters = 17, Defences = 5, Mobs = 300, Bullets = 600, Labels = 100, UiElements = 100;

    public string Name => "render-stress";

    public string Description => "desktop renderer: full board, 300 mobs, 600 bullets, labels, UI (needs a display; --screenshot keeps the last full frame)";

    public BenchResult Run(BenchOptions options)
    {
        var warmup = options.Warmup ?? 120;
        var frames = options.Frames ?? 300;
        using var context = new EngineContext(new EngineOptions { screenWidth = BenchWindow.Width, screenHeight = BenchWindow.Height, log = _ => { } });
        EngineContext.SetCurrent(context);
        using var window = new BenchWindow(Name, context);

        var scene = StressScene.Build(Shooters, Defences, Mobs, Bullets, Labels, UiElements);
        void Frame()
        {
            scene.Move(1f / 60f);
            context.Step(1f / 60f);
        }
        var full = window.Sample(Frame, warmup, frames, options.Screenshot);
        scene.Clear();
        var empty = window.Sample(Frame, warmup, frames);

        var result = BenchWindow.Result(Name, frames, full);
        result.Extra["empty_median_ms"] = Math.Round(empty.median, 4);
        result.Extra["empty_p95_ms"] = Math.Round(empty.p95, 4);
        result.Extra["p95_to_empty"] = Math.Round(full.p95 / empty.p95, 2);
        result.Extra["empty_cpu_ms_per_frame"] = Math.Round(empty.cpu, 3);
        result.Extra["renderers"] = scene.rendererCount;
        return result;
    }
}
