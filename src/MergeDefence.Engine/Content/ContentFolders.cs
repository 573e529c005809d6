namespace MergeDefence.Engine;

/// <summary>Where the content folder is when none is configured.</summary>
public static class ContentFolders
{
    /// <summary>The folder name of authored content.</summary>
    public const string FolderName = "content";

    private const string RepositoryMarker = "MergeDefence.sln";

    /// <summary>
    /// "content" next to the executable (an installed game), else the "content" folder of the source tree
    /// found by walking up from the executable to the folder holding MergeDefence.sln (running from a
    /// build); null when neither exists.
    /// </summary>
    public static string? FindDefault(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        string beside = Path.Combine(dir.FullName, FolderName);
        if (Directory.Exists(beside))
            return beside;
        for (; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(dir.FullName, RepositoryMarker)) && Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
