/*
 * Forwards each static call to the IDeviceServices held by the current context's DeviceSystem, so
 * callers need no reference to a backend.
 */
namespace MergeDefence.Engine;

/// <summary>The current context's device facilities (see <see cref="IDeviceServices"/>).</summary>
public static class Device
{
    /// <summary>
    /// Looked up again on every access, so a switched context or newly set device takes effect on
    /// the next call.
    /// </summary>
    static IDeviceServices Current => EngineContext.Current.GetSystem<DeviceSystem>().device;

    public static NetworkReachability internetReachability => Current.internetReachability;

    public static bool OpenURL(string url) => Current.OpenURL(url);

    /// <summary>The system clipboard's text.</summary>
    public static string systemCopyBuffer { get => Current.clipboard; set => Current.clipboard = value; }

    public static bool CaptureScreenshot(string path) => Current.CaptureScreenshot(path);

    public static string temporaryCachePath => Current.temporaryCachePath;

    public static string persistentDataPath => Current.persistentDataPath;

    public static int targetFrameRate { get => Current.targetFrameRate; set => Current.targetFrameRate = value; }
}
