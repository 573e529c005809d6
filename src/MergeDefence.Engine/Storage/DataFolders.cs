namespace MergeDefence.Engine;

/// <summary>Where player data lives when no data folder is configured.</summary>
public static class DataFolders
{
    /// <summary>The folder name under the user's data directory.</summary>
    public const string AppFolderName = "MergeDefence";

    /// <summary>
    /// $XDG_DATA_HOME/MergeDefence when XDG_DATA_HOME is an absolute path, else ~/.local/share/MergeDefence
    /// (on Windows the local application data folder).
    /// </summary>
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
