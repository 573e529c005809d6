namespace MergeDefence.Engine;

/// <summary>
/// Device with no window: screenshots are refused, opened addresses and the clipboard are remembered so
/// tests can inspect them, and reachability is whatever the test sets (reachable by default).
/// </summary>
public sealed class HeadlessDevice : IDeviceServices
{
    readonly List<string> opened = new();
    readonly string dataPath, cachePath;

    /// <summary>Folders default to a fresh temporary folder, made when first asked for.</summary>
    public HeadlessDevice(string? dataPath = null, string? cachePath = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "mergedefence-" + Guid.NewGuid().ToString("N"));
        this.dataPath = dataPath ?? Path.Combine(root, "data");
        this.cachePath = cachePath ?? Path.Combine(dataPath ?? root, "cache");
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

    public string temporaryCachePath => Made(cachePath);

    public string persistentDataPath => Made(dataPath);

    public int targetFrameRate { get; set; } = 60;

    static string Made(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
