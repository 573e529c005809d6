using System.Text.Json;
using MergeDefence.Engine;

namespace MergeDefence.Game.Services;

/// <summary>
/// The player's own record of the analytics hooks, when they switch it on: one JSON object a line
/// (<c>{"time":"...","event":"..."}</c>) appended to <see cref="FileName"/> in the data folder. Nothing is sent anywhere.
/// </summary>
public sealed class AnalyticsEventLog
{
    public const string FileName = "analytics-events.jsonl";

    readonly string path;
    readonly IGameClock clock;
    bool failed;

    public AnalyticsEventLog(string folder, IGameClock clock)
    {
        path = Path.Combine(folder, FileName);
        this.clock = clock;
    }

    public void Write(string hook)
    {
        if (failed) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, string> { ["time"] = clock.Now.ToString("o"), ["event"] = hook });
        try { File.AppendAllText(path, line + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: a log that cannot be written must not fill the game's own log.
            failed = true;
            Debug.Log($"analytics log: cannot write {path} ({e.Message}); events are no longer recorded");
        }
    }
}
