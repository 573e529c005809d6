using System.Diagnostics;

namespace MergeDefence.Bench;

/// <summary>
/// Times a per-frame action: warm-up frames first (JIT, pools and lists reach their steady size), then each
/// measured frame on its own. Allocation is what this thread allocated over the measured frames.
/// </summary>
public static class FrameSampler
{
    public static BenchResult Measure(string caseName, int warmup, int frames, Action frame, Action? afterWarmup = null)
    {
        for (int i = 0; i < warmup; i++) frame();
        afterWarmup?.Invoke();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        Array.Sort(times);
        return new BenchResult(caseName, frames, Percentile(times, 0.5), Percentile(times, 0.99), (double)allocated / frames);
    }

    private static double Percentile(double[] sorted, double q)
    {
        double pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }
}
