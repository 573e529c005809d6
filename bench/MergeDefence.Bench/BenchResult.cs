/*
 * Carries a run's figures from the case to its output, as a JSON object or a line of text. The
 * common figures are fixed at construction, while a case fills Extra afterwards.
 */
using System.Text.Json;

namespace MergeDefence.Bench;

/// <summary>The figures of one run. Extra holds case-specific figures, written after the common ones.</summary>
public sealed class BenchResult(string caseName, int frames, double medianMs, double p99Ms, double allocBytesPerFrame)
{
    public string Case { get; } = caseName;
    public int Frames { get; } = frames;
    public double MedianMs { get; } = medianMs;
    public double P99Ms { get; } = p99Ms;
    public double AllocBytesPerFrame { get; } = allocBytesPerFrame;
    public Dictionary<string, object> Extra { get; } = [];

    public string ToJson()
    {
        // Rounding happens only in this copy, so the properties keep full precision.
        var fields = new Dictionary<string, object>
        {
            ["case"] = Case,
            ["frames"] = Frames,
            ["median_ms"] = Math.Round(MedianMs, 4),
            ["p99_ms"] = Math.Round(P99Ms, 4),
            ["alloc_bytes_per_frame"] = Math.Round(AllocBytesPerFrame, 1),
        };
        // The indexer overwrites, so an Extra key such as "frames" would replace the common figure
        // instead of throwing.
        foreach (var (key, value) in Extra) fields[key] = value;
        return JsonSerializer.Serialize(fields);
    }

    public override string ToString() =>
        $"{Case}: {Frames} frames, median {MedianMs:F3} ms, p99 {P99Ms:F3} ms, {AllocBytesPerFrame:F1} B allocated per frame";
}
