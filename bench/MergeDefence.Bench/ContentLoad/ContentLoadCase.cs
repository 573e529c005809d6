using System.Diagnostics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Bench.ContentLoad;

/// <summary>
/// Start-up cost of the shipped content: each measured "frame" reads every table from a fresh content
/// folder (no cache) into <see cref="GameContent"/>; the validator's full pass is timed alongside.
/// </summary>
public sealed class ContentLoadCase : IBenchCase
{
    public string Name => "content-load";

    public string Description => "cold load of every authored table, and one full content validation";

    public BenchResult Run(BenchOptions options)
    {
        var root = ContentFolders.FindDefault() ?? throw new InvalidOperationException("no content folder found");
        var result = FrameSampler.Measure(Name, options.Warmup ?? 3, options.Frames ?? 20,
            () => GameContent.Load(new FolderContentSource(new ContentFolder(root))));

        var validations = new double[Math.Max(3, (options.Frames ?? 20) / 4)];
        var errors = 0;
        for (var i = 0; i < validations.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            errors = ContentValidator.Validate(new FolderContentSource(new ContentFolder(root))).Errors.Count;
            validations[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(validations);
        result.Extra["validate_median_ms"] = Math.Round(validations[validations.Length / 2], 2);
        result.Extra["content_errors"] = errors;
        result.Extra["content_bytes"] = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        return result;
    }
}
