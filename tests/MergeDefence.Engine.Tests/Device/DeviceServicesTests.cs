/*
 * Checks screenshot paths and clipboard access, both before and after a backend delegate is
 * attached. The static engine calls are made first, and their effect is then read from the
 * DeviceServices system of the host built for the test.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Device;

public sealed class DeviceServicesTests : IDisposable
{
    /// <summary>
    /// The fresh Guid gives each test instance its own folder name.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "md-dev-" + Guid.NewGuid().ToString("N"));
    readonly SimulationHost host;

    public DeviceServicesTests() => host = new SimulationHost(new EngineOptions { dataDirectory = data });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Captures_go_to_the_data_folder_unless_rooted_and_reach_the_backend()
    {
        var written = new List<string>();
        ScreenCapture.CaptureScreenshot("share.png");
        // Attached after the first capture, so share.png is recorded as requested but never handed
        // to the writer.
        host.GetSystem<DeviceServices>().screenshotWriter = written.Add;
        ScreenCapture.CaptureScreenshot("/elsewhere/x.png");
        Assert.Equal([Path.Combine(data, "share.png"), "/elsewhere/x.png"], host.GetSystem<DeviceServices>().requestedCaptures);
        Assert.Equal(["/elsewhere/x.png"], written);
    }

    [Fact]
    public void The_clipboard_lives_in_memory_until_a_backend_provides_one()
    {
        GUIUtility.systemCopyBuffer = "share me";
        Assert.Equal("share me", GUIUtility.systemCopyBuffer);
        var system = "";
        host.GetSystem<DeviceServices>().clipboard = (() => system, t => system = t);
        GUIUtility.systemCopyBuffer = "to the system";
        Assert.Equal("to the system", system);
        GUIUtility.systemCopyBuffer = null!;
        // A null assignment reads back as empty text, even through the attached delegates.
        Assert.Equal("", GUIUtility.systemCopyBuffer);
    }
}
