using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Screens;

namespace MergeDefence.Game.Services;

/// <summary>
/// Screenshots and sharing. A desktop has no share sheet, so a share takes a fresh picture, keeps a copy where
/// the player finds it (their pictures folder), puts the share text on the clipboard and says so in a toast.
/// Anything that cannot be written ends the share with a toast, never an error.
/// </summary>
public sealed class ShareManager : Behaviour
{
    public const string ScreenshotFileName = "Screenshot.png";

    public string shareText = "Can you beat my score!!!";
    public string shareSubject = "Share With";
    public string appUrl = "";

    IShareTarget target = new NoDeviceServices();

    /// <summary>The game's store page, for the rate-app button and the share text.</summary>
    public string AppUrl => appUrl;

    /// <summary>The last capture, in the data folder's cache.</summary>
    public static string ScreenshotFilePath => Path.Combine(Application.temporaryCachePath, ScreenshotFileName);

    /// <summary>The share text: <see cref="shareText"/>, a blank, the store address.</summary>
    public string ShareMessage => shareText + " " + appUrl;

    /// <summary>Where the last share kept its picture, or null.</summary>
    public string? lastSharedPicture { get; private set; }

    public void Setup(IShareTarget keeper, string storeAddress)
    {
        target = keeper;
        appUrl = storeAddress;
    }

    /// <summary>Captures the screen at the end of this frame into <see cref="ScreenshotFilePath"/>.</summary>
    public void CreateScreenshot() => StartCoroutine(CRTakeScreenshot(null));

    /// <summary>Captures a fresh picture, keeps a copy for the player and puts the share text on the clipboard.</summary>
    public void NativeShare() => StartCoroutine(CRTakeScreenshot(Shared));

    IEnumerator CRTakeScreenshot(Action<string>? then)
    {
        string path;
        try
        {
            path = ScreenshotFilePath;
            // An earlier picture must not pass for this one when the capture fails.
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"the cache folder cannot be written ({e.Message})");
            yield break;
        }
        yield return new WaitForEndOfFrame();
        ScreenCapture.CaptureScreenshot(path);
        // The file is written when the frame is drawn: wait that frame out, and one more.
        yield return null;
        yield return null;
        if (!File.Exists(path))
        {
            Fail($"no picture was written to {path}");
            yield break;
        }
        then?.Invoke(path);
    }

    void Shared(string picture)
    {
        string kept;
        try { kept = target.Keep(picture); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"the picture could not be kept ({e.Message})");
            return;
        }
        lastSharedPicture = kept;
        GUIUtility.systemCopyBuffer = ShareMessage;
        Debug.Log($"share: picture kept at {kept}; share text on the clipboard");
        Toast.Show(string.Format(TextTable.Get("Toast.Shared"), kept));
    }

    static void Fail(string why)
    {
        Debug.Log($"share: failed: {why}");
        Toast.Show(TextTable.Get("Toast.ShareFailed"));
    }
}
