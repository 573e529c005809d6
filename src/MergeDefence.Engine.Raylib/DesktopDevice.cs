/*
 * Gives the game its links to the desktop: network state, browser, clipboard, screenshots, data
 * folders and frame rate. Failures to open an address or write a screenshot with an I/O or access
 * error go to the log callback instead of reaching the caller. Screenshots take two steps that
 * share one list: a request queues a path, and the frame loop must later call the method that
 * writes and empties the queue.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using MergeDefence.Engine;
using RL = Raylib_cs.Raylib;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Device facilities of a desktop with a window. A requested screenshot is taken by the frame loop after
/// the next frame is drawn (<see cref="TakePendingCaptures"/>).
/// </summary>
public sealed class DesktopDevice(string dataPath, string cachePath, Action<string> log) : IDeviceServices
{
    static readonly TimeSpan ReachabilityRefresh = TimeSpan.FromSeconds(5);

    readonly List<string> pendingCaptures = new();
    NetworkReachability reachability;
    /// <summary>
    /// The earliest possible date makes the first read probe, since its age far exceeds five
    /// seconds.
    /// </summary>
    DateTime checkedAt = DateTime.MinValue;

    public NetworkReachability internetReachability
    {
        get
        {
            var now = DateTime.UtcNow;
            if (now - checkedAt > ReachabilityRefresh)
            {
                // Listing the interfaces on every read would be wasteful, so reads within five
                // seconds of a probe share its result.
                reachability = Probe();
                checkedAt = now;
            }
            return reachability;
        }
    }

    /// <summary>An interface that is up and has a non-loopback address counts as a local network.</summary>
    static NetworkReachability Probe()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up || ni.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                // An IPv6 link-local address (fe80::) does not count, because an interface can
                // give itself one without reaching any network.
                if (ni.GetIPProperties().UnicastAddresses.Any(a => !System.Net.IPAddress.IsLoopback(a.Address) && !a.Address.IsIPv6LinkLocal))
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException) { }
        return NetworkReachability.NotReachable;
    }

    public bool OpenURL(string url)
    {
        if (!DeviceUrls.IsWebAddress(url))
        {
            log($"device: refused to open '{url}': not an http or https address");
            return false;
        }
        try
        {
            // Handed over as one argument, never through a shell.
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            // True means the process started, not that a page opened; disposing the handle leaves
            // the process running.
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"device: could not open {url}: {e.Message}");
            return false;
        }
    }

    public string clipboard
    {
        get => RL.GetClipboardText_() ?? "";
        set => RL.SetClipboardText(value ?? "");
    }

    public bool CaptureScreenshot(string path)
    {
        pendingCaptures.Add(path);
        // True only means queued: a later write failure shows up in the log alone.
        return true;
    }

    /// <summary>Screenshots requested since the last frame, to write now that it is drawn.</summary>
    public void TakePendingCaptures()
    {
        foreach (var path in pendingCaptures)
        {
            // Caught per path, so one unwritable file does not stop the rest.
            try
            {
                if (!ScreenCapture.SavePng(path)) log($"device: could not write screenshot {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"device: could not write screenshot {path}: {e.Message}");
            }
        }
        pendingCaptures.Clear();
    }

    public string temporaryCachePath => Made(cachePath);

    public string persistentDataPath => Made(dataPath);

    public int targetFrameRate
    {
        get => field;
        set
        {
            field = value;
            // A value of -1 reads back as -1 but reaches raylib as 0, which means no limit. The
            // initial 60 fills the field without running this setter.
            RL.SetTargetFPS(Math.Max(value, 0));
        }
    } = 60;

    static string Made(string dir)
    {
        // Does nothing when the folder exists, so callers can write to the returned path directly.
        Directory.CreateDirectory(dir);
        return dir;
    }
}
