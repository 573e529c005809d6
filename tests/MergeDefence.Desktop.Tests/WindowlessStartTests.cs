using System.Diagnostics;

namespace MergeDefence.Desktop.Tests;

/// <summary>The real executable on a display that does not answer: it must say so, not crash natively.</summary>
public sealed class WindowlessStartTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("md-nowindow-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public async Task A_display_that_cannot_be_opened_is_one_line_and_exit_code_1()
    {
        // The host that runs the tests (set by the test runner), so the child uses the same runtime.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "MergeDefence.dll"), "--scene", "Demo", "--frames", "5", "--data-dir", dir },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // No X server listens there: the window layer fails to connect.
        start.Environment["DISPLAY"] = ":987";
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var error = await game.StandardError.ReadToEndAsync();
        await output;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await game.WaitForExitAsync(limit.Token);

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("cannot open a window on display :987", error);
        Assert.DoesNotContain("   at ", error);
    }
}
