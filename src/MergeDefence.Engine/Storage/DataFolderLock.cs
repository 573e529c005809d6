namespace MergeDefence.Engine;

/// <summary>
/// An exclusive OS lock on a file in the data folder, held for the store's lifetime. The OS drops it when
/// the process dies, so a crashed copy never blocks the next launch.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";
    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <exception cref="StoreLockedException">Another process holds the lock.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock on Unix, share mode on Windows).
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new StoreLockedException(folder, e);
        }
    }

    public void Dispose() => stream.Dispose();
}
