namespace MergeDefence.Desktop;

/// <summary>Where saved data and the throw-away cache live. A data folder given on the command line holds both.</summary>
public sealed record DataFolders(string data, string cache)
{
    const string AppFolder = "MergeDefence";

    public static DataFolders Resolve(string? dataDirOption, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            var data = Path.GetFullPath(dataDirOption);
            return new DataFolders(data, Path.Combine(data, "cache"));
        }
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Xdg(string variable, string fallback) =>
            env(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        return new DataFolders(
            Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder),
            Path.Combine(Xdg("XDG_CACHE_HOME", ".cache"), AppFolder));
    }
}
