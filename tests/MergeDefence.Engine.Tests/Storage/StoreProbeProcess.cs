using System.Diagnostics;

namespace MergeDefence.Engine.Tests.Storage;

/// <summary>The store probe executable (built next to the tests) running as a separate process.</summary>
public sealed class StoreProbeProcess : IDisposable
{
    private readonly Process process;

    private StoreProbeProcess(Process process) => this.process = process;

    public static StoreProbeProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeDefence.Engine.StoreProbe.dll"));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        return new StoreProbeProcess(Process.Start(info)!);
    }

    /// <summary>The next line the probe printed, or null once its output has ended.</summary>
    public string? ReadLine() => process.StandardOutput.ReadLine();

    public string ReadError() => process.StandardError.ReadToEnd();

    /// <summary>Ends the probe the hard way (SIGKILL on Unix): no clean-up code of it runs.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Closes the probe's input and waits for it to exit on its own; returns its exit code.</summary>
    public int CloseInputAndWait()
    {
        process.StandardInput.Close();
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
