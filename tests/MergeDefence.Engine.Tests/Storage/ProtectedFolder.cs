using System.Diagnostics;

namespace MergeDefence.Engine.Tests.Storage;

/// <summary>
/// Ways to make a data folder refuse writes for real. Root ignores permission bits, so as root a folder is
/// made immutable (chattr +i) and a small filesystem is a tmpfs mount; otherwise plain modes do.
/// </summary>
public static class ProtectedFolder
{
    public static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>Makes <paramref name="folder"/> refuse new files; dispose to give it back.</summary>
    public static IDisposable ReadOnly(string folder)
    {
        if (IsRoot)
        {
            Run("chattr", "+i", folder);
            return new Undo(() => Run("chattr", "-i", folder));
        }
        SetMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Undo(() => SetMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
    }

    static void SetMode(string folder, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("a read-only data folder is made with Unix file modes");
        File.SetUnixFileMode(folder, mode);
    }

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> on <paramref name="folder"/> (root only).</summary>
    public static IDisposable SmallFilesystem(string folder, int kilobytes)
    {
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        return new Undo(() => Run("umount", "-l", folder));
    }

    /// <summary>Writes <paramref name="path"/> until the filesystem is full.</summary>
    public static void FillDisk(string path)
    {
        using var stream = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException) { }
    }

    /// <summary>Fails the test when the folder still takes a new file: the drill would prove nothing.</summary>
    public static void AssertRefusesWrites(string folder)
    {
        var probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "x");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        File.Delete(probe);
        Assert.Fail($"{folder} still takes new files");
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {process.StandardError.ReadToEnd().Trim()}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

/// <summary>A test that mounts a small filesystem: skipped, saying why, where that cannot be done (not root, or a container without the right).</summary>
public sealed class MountFactAttribute : FactAttribute
{
    static readonly Lazy<string?> Unavailable = new(Probe);

    public MountFactAttribute()
    {
        if (Unavailable.Value is { } reason) Skip = reason;
    }

    static string? Probe()
    {
        if (!ProtectedFolder.IsRoot) return "needs root to mount a small filesystem";
        var folder = Path.Combine(Path.GetTempPath(), "md-mount-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (ProtectedFolder.SmallFilesystem(folder, 64)) { }
            return null;
        }
        catch (Exception e)
        {
            return "cannot mount a small filesystem here: " + e.Message;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }
}
