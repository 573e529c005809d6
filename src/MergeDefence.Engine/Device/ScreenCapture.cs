namespace MergeDefence.Engine;

/// <summary>Writes what the screen shows to a picture file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Writes the next drawn frame to a PNG. A relative name goes to the player's data folder; the file exists
    /// after the frame has been drawn (wait for the end of the frame, then one more).
    /// </summary>
    public static void CaptureScreenshot(string filename)
    {
        var ctx = EngineContext.Current;
        var path = Path.IsPathRooted(filename) ? filename : Path.Combine(Application.persistentDataPath, filename);
        ctx.GetSystem<DeviceServices>().Capture(path);
    }
}
