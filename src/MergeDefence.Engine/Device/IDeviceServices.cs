namespace MergeDefence.Engine;

/// <summary>
/// What the game asks of the machine it runs on. The desktop backend answers for real; headless runs and
/// tests use <see cref="HeadlessDevice"/>, whose answers they can set.
/// </summary>
public interface IDeviceServices
{
    /// <summary>Whether the internet is reachable right now (may be a cached answer a few seconds old).</summary>
    NetworkReachability internetReachability { get; }

    /// <summary>Opens an http or https address in the browser; anything else is refused and returns false.</summary>
    bool OpenURL(string url);

    /// <summary>The system clipboard's text.</summary>
    string clipboard { get; set; }

    /// <summary>Writes the next drawn frame to a PNG; returns false when there is nothing to capture (no window).</summary>
    bool CaptureScreenshot(string path);

    /// <summary>Folder for files that may be deleted at any time; exists.</summary>
    string temporaryCachePath { get; }

    /// <summary>Folder for the player's saved data; exists.</summary>
    string persistentDataPath { get; }

    /// <summary>Frames per second the window aims for; 0 or less runs unthrottled.</summary>
    int targetFrameRate { get; set; }
}
