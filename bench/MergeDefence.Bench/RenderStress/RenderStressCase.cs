using System.Diagnostics;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Engine.Raylib;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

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

    public string Description => "desktop renderer: full board, 300 mobs, 600 bullets, labels, UI (needs a display)";

    public BenchResult Run(BenchOptions options)
    {
        if (!DesktopWindow.HasDisplay) throw new BenchFailedException("needs a display: run it under xvfb-run -a");
        var warmup = options.Warmup ?? 120;
        var frames = options.Frames ?? 300;
        using var window = DesktopWindow.Open(540, 960, "render-stress", 0);
        using var fonts = new FontSet(FontLocator.FindKorean(), _ => { });
        using var sprites = new SpriteTextureCache();
        using var renderer = new FrameRenderer(window, fonts, sprites);
        renderer.drawUi = new UiRenderer(renderer.TextureOf).Draw;
        using var context = new EngineContext(new EngineOptions { screenWidth = 540, screenHeight = 960, log = _ => { } });
        EngineContext.SetCurrent(context);
        var counting = new AllocationCountingRenderer(renderer);
        context.renderer = counting;
        context.SetScreenSize(540, 960);

        var scene = StressScene.Build(Shooters, Defences, Mobs, Bullets, Labels, UiElements);
        var full = Sample(context, renderer, counting, scene, warmup, frames, out var drawCalls, out var triangles);
        scene.Clear();
        var empty = Sample(context, renderer, counting, scene, warmup, frames, out _, out _);

        var result = new BenchResult(Name, frames, full.median, full.p99, full.alloc);
        result.Extra["p95_ms"] = Math.Round(full.p95, 4);
        result.Extra["empty_median_ms"] = Math.Round(empty.median, 4);
        result.Extra["empty_p95_ms"] = Math.Round(empty.p95, 4);
        result.Extra["p95_to_empty"] = Math.Round(full.p95 / empty.p95, 2);
        result.Extra["renderer_alloc_bytes_per_frame"] = Math.Round(full.drawAlloc, 1);
        result.Extra["draw_calls"] = drawCalls;
        result.Extra["triangles"] = triangles;
        result.Extra["renderers"] = scene.rendererCount;
        return result;
    }

    /// <returns>Frame times, what each frame allocated in all and what drawing alone allocated.</returns>
    static (double median, double p95, double p99, double alloc, double drawAlloc) Sample(EngineContext context, FrameRenderer renderer,
        AllocationCountingRenderer counting, StressScene scene, int warmup, int frames, out int drawCalls, out int triangles)
    {
        for (var i = 0; i < warmup; i++) Frame(context, scene);
        GC.Collect();
        counting.Reset();
        var times = new double[frames];
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(context, scene);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var alloc = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)frames;
        drawCalls = renderer.drawCalls;
        triangles = renderer.triangles;
        Array.Sort(times);
        return (At(times, 0.5), At(times, 0.95), At(times, 0.99), alloc, counting.allocated / (double)frames);
    }

    static void Frame(EngineContext context, StressScene scene)
    {
        scene.Move(1f / 60f);
        context.Step(1f / 60f);
    }

    static double At(double[] sorted, double q)
    {
        var pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}
