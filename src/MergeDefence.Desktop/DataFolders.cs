/*
 * Chooses the saved-data folder by precedence, the command-line option first, then the
 * environment, then the home folder, without creating it.
 */
namespace MergeDefence.Desktop;

/// <summary>Where saved data lives (the engine keeps its cache in a folder inside it).</summary>
public sealed record DataFolders(string data)
{
    const string AppFolder = "MergeDefence";

    public static DataFolders Resolve(string? dataDirOption, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return new DataFolders(Path.GetFullPath(dataDirOption));
        }
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // An empty or relative variable gives way to the fallback: with HOME=/home/a and no
        // XDG_DATA_HOME, the result is /home/a/.local/share/MergeDefence.
        string Xdg(string variable, string fallback) =>
            env(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        return new DataFolders(Path.Combine(Xdg("XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder));
    }
}
