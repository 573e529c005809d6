namespace MergeDefence.Engine;

/// <summary>
/// Device facilities the engine core leaves to the backend: writing the screen to a picture and the system
/// clipboard. With no backend (headless, tests) captures are only recorded and the clipboard lives in memory.
/// </summary>
public sealed class DeviceServices : EngineSystem
{
    readonly List<string> requested = new();
    string memoryClipboard = "";

    /// <summary>Writes the next drawn frame to a PNG at the path; set by a backend with a window.</summary>
    public Action<string>? screenshotWriter { get; set; }

    /// <summary>Reads and writes the system clipboard; set by a backend with a window.</summary>
    public (Func<string> get, Action<string> set)? clipboard { get; set; }

    /// <summary>Every capture asked for, oldest first, whether or not a backend could write it.</summary>
    public IReadOnlyList<string> requestedCaptures => requested;

    internal void Capture(string path)
    {
        requested.Add(path);
        if (screenshotWriter is { } write) write(path);
        else Debug.Log($"ScreenCapture: no window to capture {path}");
    }

    internal string clipboardText
    {
        get => clipboard is { } c ? c.get() : memoryClipboard;
        set
        {
            if (clipboard is { } c) c.set(value ?? "");
            else memoryClipboard = value ?? "";
        }
    }
}
