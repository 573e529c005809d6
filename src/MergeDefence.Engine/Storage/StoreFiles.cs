using System.Globalization;

namespace MergeDefence.Engine;

/// <summary>The files of the preference store inside its data folder and the moves done on them.</summary>
internal sealed class StoreFiles(string folder)
{
    /// <summary>A database file and the side files SQLite may keep next to it.</summary>
    public static readonly string[] SqliteSuffixes = ["", "-wal", "-shm", "-journal"];

    public string Folder { get; } = folder;

    public string Store => Path.Combine(Folder, "prefs.db");

    public string Backup => Path.Combine(Folder, "prefs.backup.db");

    public string Lock => Path.Combine(Folder, DataFolderLock.FileName);

    /// <summary>
    /// Moves a damaged database (with its side files) to "prefs.damaged-&lt;UTC time&gt;.db" next to it and
    /// returns that file name. The bad file is kept for inspection, never deleted.
    /// </summary>
    public string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string stem = Path.GetFileNameWithoutExtension(path) + ".damaged-" + stamp;
        string name = stem + ".db";
        for (int n = 2; SqliteSuffixes.Any(s => File.Exists(Path.Combine(Folder, name + s))); n++)
            name = $"{stem}-{n}.db";
        foreach (string suffix in SqliteSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, Path.Combine(Folder, name + suffix));
        }
        return name;
    }

    /// <summary>Replaces <paramref name="target"/> by a copy of <paramref name="source"/> that is on disk before it takes the name.</summary>
    public static void CopyAtomically(string source, string target)
    {
        string temp = target + ".new";
        WithTemporary(temp, () =>
        {
            File.Copy(source, temp, overwrite: true);
            FlushToDisk(temp);
            Delete(target);
            File.Move(temp, target, overwrite: true);
        });
    }

    /// <summary>Runs <paramref name="build"/>, which fills <paramref name="temp"/> and renames it; on a failure the temporary file goes.</summary>
    public static void WithTemporary(string temp, Action build)
    {
        try
        {
            build();
        }
        catch
        {
            try { Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Removes what a killed copy left half-built: a file is built under its name plus ".new" and renamed over
    /// the real one only once complete, so a ".new" still there is never the only copy of anything.
    /// Called with the folder lock held, so no running copy is building one.
    /// </summary>
    public void DeleteTemporaries()
    {
        Delete(Store + ".new");
        Delete(Backup + ".new");
    }

    /// <summary>Deletes a database file and its side files.</summary>
    public static void Delete(string path)
    {
        foreach (string suffix in SqliteSuffixes)
            File.Delete(path + suffix);
    }

    /// <summary>Forces a written file's contents to the disk.</summary>
    public static void FlushToDisk(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        stream.Flush(flushToDisk: true);
    }
}
