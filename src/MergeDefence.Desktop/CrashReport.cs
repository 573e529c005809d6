namespace MergeDefence.Desktop;

/// <summary>
/// The last word of a run that met an error nothing else handled: the details go to a file for whoever
/// looks into it, the player reads one line. What the store saved before stays as it was.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes the report into <paramref name="folder"/> (or the temporary folder when that cannot be written) and returns the line to show.</summary>
    public static string Write(Exception error, string folder, DateTime now)
    {
        var text = $"MergeDefence stopped on an unexpected error at {now:yyyy-MM-dd HH:mm:ss} UTC\n\n{error}\n";
        var name = $"crash-{now:yyyyMMdd-HHmmss}.txt";
        var written = TryWrite(folder, name, text) ?? TryWrite(Path.GetTempPath(), "mergedefence-" + name, text);
        var where = written is null ? "no report could be written" : $"details in {written}";
        return $"MergeDefence stopped on an unexpected error ({error.GetType().Name}: {error.Message}). " +
               $"Progress saved before it is kept; {where}.";
    }

    static string? TryWrite(string folder, string name, string text)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The data folder the arguments name (read as the game reads them), else the default one; never throws.</summary>
    public static string FolderFor(string[] args)
    {
        string? named = null;
        try { named = CommandLine.Parse(args).DataDir; }
        catch (UsageException) { }
        if (named is not null) return named;
        try { return Engine.DataFolders.Default(); }
        catch (Exception) { return Path.GetTempPath(); }
    }
}
