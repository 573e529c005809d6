/*
 * Checks that only absolute http and https addresses with a host are accepted, both by the address
 * test itself and by the headless device that acts on it.
 */
using MergeDefence.Engine;

namespace MergeDefence.Engine.Tests.Device;

public class DeviceUrlsTests
{
    [Theory]
    [InlineData("https://example.org/app?id=1", true)]
    [InlineData("http://127.0.0.1:5080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_may_be_opened(string? url, bool allowed)
    {
        Assert.Equal(allowed, DeviceUrls.IsWebAddress(url));
        var device = new HeadlessDevice();
        Assert.Equal(allowed, device.OpenURL(url!));
        // A refused address must leave no trace in the list of opened ones.
        Assert.Equal(allowed ? 1 : 0, device.openedUrls.Count);
    }
}
