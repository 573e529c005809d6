using MergeDefence.Engine;
using MergeDefence.Engine.Raylib;

namespace MergeDefence.Bench.RenderStress;

/// <summary>
/// The desktop renderer in a 540x960 window (Xvfb here) drawing a context, unthrottled, with what drawing
/// allocates counted apart from the rest of the frame.
/// </summary>
public sealed class BenchWindow : IDisposable
{
    public const int Width = 540, Height = 960;

    readonly DesktopWindow window;
    readonly FontSet fonts;
    readonly SpriteTextureCache sprites;
    readonly AllocationCountingRenderer counting;

    public BenchWindow(string title, EngineContext context)
    {
        if (!DesktopWindow.HasDisplay) throw new BenchFailedException("needs a display: run it under xvfb-run -a");
        window = DesktopWindow.Open(Width, Height, title, 0);
        fonts = new FontSet(FontLocator.FindKorean(), _ => { });
        sprites = new SpriteTextureCache();
        renderer = new FrameRenderer(window, fonts, sprites);
        renderer.drawUi = new UiRenderer(renderer.TextureOf).Draw;
        counting = new AllocationCountingRenderer(renderer);
        context.renderer = counting;
        context.SetScreenSize(Width, Height);
    }

    public FrameRenderer renderer { get; }

    /// <summary>Frame-time percentiles, what a frame allocated in all and what drawing alone allocated.</summary>
    /// <param name="cpu">processor time of the whole process (GL's own threads too) per frame: the work a frame costs, which a busy
    /// machine leaves steadier than the frame times</param>
    public readonly record struct Figures(double median, double p95, double p99, double alloc, double drawAlloc, double cpu, int drawCalls, int triangles,
        int impostorCells);

    /// <summary>Times <paramref name="frames"/> frames after <paramref name="warmup"/>; with a path, the last one is also kept as a PNG.</summary>
    public Figures Sample(Action frame, int warmup, int frames, string? screenshot = null, Action? afterWarmup = null)
    {
        for (var i = 0; i < warmup; i++) frame();
        afterWarmup?.Invoke();
        GC.Collect();
        counting.Reset();
        var times = new double[frames];
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            if (i == frames - 1 && screenshot != null) renderer.CaptureNextFrame(Path.GetFullPath(screenshot));
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            frame();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var alloc = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)frames;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        Array.Sort(times);
        return new Figures(At(times, 0.5), At(times, 0.95), At(times, 0.99), alloc, counting.allocated / (double)frames, cpu, renderer.drawCalls,
            renderer.triangles, renderer.impostorCells);
    }

    /// <summary>The common figures of a sample, for a result.</summary>
    public static BenchResult Result(string name, int frames, Figures f)
    {
        var result = new BenchResult(name, frames, f.median, f.p99, f.alloc);
        result.Extra["p95_ms"] = Math.Round(f.p95, 4);
        result.Extra["renderer_alloc_bytes_per_frame"] = Math.Round(f.drawAlloc, 1);
        result.Extra["cpu_ms_per_frame"] = Math.Round(f.cpu, 3);
        result.Extra["draw_calls"] = f.drawCalls;
        result.Extra["triangles"] = f.triangles;
        result.Extra["impostor_cells"] = f.impostorCells;
        return result;
    }

    static double At(double[] sorted, double q)
    {
        var pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }

    public void Dispose()
    {
        renderer.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        window.Dispose();
    }
}
