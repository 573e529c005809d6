/*
 * Gathers samples in one list guarded by its own lock, so requests finishing on different threads
 * can add while another caller counts or takes percentiles.
 */
namespace MergeDefence.Bench.Leaderboard;

/// <summary>Request latencies from many threads, with percentiles in milliseconds.</summary>
public sealed class Latencies
{
    private readonly List<double> milliseconds = new(1 << 16);

    public int Count
    {
        get
        {
            lock (milliseconds)
            {
                return milliseconds.Count;
            }
        }
    }

    public void Add(TimeSpan latency)
    {
        lock (milliseconds)
        {
            milliseconds.Add(latency.TotalMilliseconds);
        }
    }

    public double Percentile(double fraction)
    {
        lock (milliseconds)
        {
            // Without this, an empty list would lead to index -1.
            if (milliseconds.Count == 0)
            {
                return 0;
            }

            var sorted = milliseconds.Order().ToArray();
            // Nearest rank without interpolation: for 0.5 of 5 samples, Ceiling(2.5) - 1 gives
            // index 2, the middle one.
            return Math.Round(sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)], 2);
        }
    }
}
