namespace MergeDefence.Engine;

/// <summary>
/// Device with no window: screenshots are refused, opened addresses and the clipboard are remembered so
/// tests can inspect them, and reachability is whatever the test sets (reachable by default).
/// </summary>
public sealed class HeadlessDevice : IDeviceServices
{
    readonly List<string> opened = new();
    readonly string root;

    /// <param name="root">Folder under which the data and cache folders are made; a fresh temp folder when null.</param>
    public HeadlessDevice(string? root = null)
    {
        this.root = root ?? Path.Combine(Path.GetTempPath(), "mergedefence-" + Guid.NewGuid().ToString("N"));
    }

    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Addresses the game asked to open, oldest first.</summary>
    public IReadOnlyList<string> openedUrls => opened;

    public bool OpenURL(string url)
    {
        if (!DeviceUrls.IsWebAddress(url)) return false;
        opened.Add(url);
        return true;
    }

    public string clipboard { get; set; } = "";

    public bool CaptureScreenshot(string path) => false;

    public string temporaryCachePath => Made(Path.Combine(root, "cache"));

    public string persistentDataPath => Made(Path.Combine(root, "data"));

    public int targetFrameRate { get; set; } = 60;

    static string Made(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
