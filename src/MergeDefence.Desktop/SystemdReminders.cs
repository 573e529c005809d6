using System.Diagnostics;
using MergeDefence.Game.Services;

namespace MergeDefence.Desktop;

/// <summary>
/// Reminders through the session's user service manager: a transient timer (systemd-run --user --on-active)
/// whose service shows a desktop notification with notify-send when due. One unit per data folder, so
/// cancelling removes exactly this game's reminder.
/// </summary>
public sealed class SystemdReminders : INotifier
{
    /// <summary>Runs a program with its arguments (never through a shell) and returns its exit code.</summary>
    public delegate int Runner(string program, IReadOnlyList<string> arguments);

    readonly Runner run;
    readonly string unit;
    readonly string notifySend;

    public SystemdReminders(Runner run, string dataFolder, string notifySend)
    {
        this.run = run;
        this.notifySend = notifySend;
        unit = UnitName(dataFolder);
    }

    /// <summary>"mergedefence-reminder-" and a short stable hash of the data folder.</summary>
    public static string UnitName(string dataFolder)
    {
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder)));
        return "mergedefence-reminder-" + Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }

    public void CancelAll()
    {
        run("systemctl", ["--user", "stop", unit + ".timer", unit + ".service"]);
        run("systemctl", ["--user", "reset-failed", unit + ".timer", unit + ".service"]);
    }

    public void Schedule(string title, string text, TimeSpan after)
    {
        var seconds = Math.Max(1, (long)after.TotalSeconds);
        run("systemd-run", ["--user", "--quiet", "--collect", $"--unit={unit}", $"--on-active={seconds}s",
            "--timer-property=AccuracySec=1min", notifySend, "--app-name=MergeDefence", "--", title, text]);
    }

    /// <summary>
    /// The scheduler when this session has one: a running user service manager, systemd-run and notify-send.
    /// Otherwise null, and why in <paramref name="missing"/>.
    /// </summary>
    public static SystemdReminders? Detect(string dataFolder, Func<string, string?> env, out string missing)
    {
        missing = "";
        if (string.IsNullOrEmpty(env("XDG_RUNTIME_DIR")) || string.IsNullOrEmpty(env("DBUS_SESSION_BUS_ADDRESS")))
        {
            missing = "no user session (XDG_RUNTIME_DIR or DBUS_SESSION_BUS_ADDRESS not set)";
            return null;
        }
        var notify = OnPath("notify-send", env);
        if (OnPath("systemd-run", env) is null || OnPath("systemctl", env) is null) missing = "systemd-run is not installed";
        else if (notify is null) missing = "notify-send is not installed";
        else if (Run("systemctl", ["--user", "show-environment"]) != 0) missing = "the user service manager does not answer";
        return missing == "" ? new SystemdReminders(Run, dataFolder, notify!) : null;
    }

    static string? OnPath(string program, Func<string, string?> env) =>
        (env("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    /// <summary>Runs quietly, waiting at most five seconds; -1 when the program could not run.</summary>
    public static int Run(string program, IReadOnlyList<string> arguments)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return -1;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            if (p.WaitForExit(5000)) return p.ExitCode;
            p.Kill();
            return -1;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return -1;
        }
    }
}
