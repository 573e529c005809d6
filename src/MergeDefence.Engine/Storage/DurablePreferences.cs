using Microsoft.Data.Sqlite;

namespace MergeDefence.Engine;

/// <summary>
/// The preference table backed by a file in the data folder: <see cref="Save"/> makes its changes durable;
/// after a crash the file holds exactly what the last completed save wrote.
/// Opening takes the data folder's single-writer lock and recovers a damaged file (see <see cref="Recovery"/>).
/// </summary>
public sealed class DurablePreferences : IDisposable
{
    /// <summary>
    /// How often, at most, a save also refreshes the backup copy. The first save of a run and the close
    /// always refresh it, so the backup is at most this old while the game runs.
    /// </summary>
    public static readonly TimeSpan DefaultBackupInterval = TimeSpan.FromMinutes(1);

    private readonly StoreFiles files;
    private readonly DataFolderLock folderLock;
    private readonly TimeSpan backupInterval;
    private readonly Action<string> log;
    private PreferenceDatabase? database;
    private bool unbackedWrites;
    private long? lastBackupTicks;

    private DurablePreferences(StoreFiles files, DataFolderLock folderLock, PreferenceDatabase database,
        Dictionary<string, StoredValue> values, StoreRecovery? recovery, TimeSpan backupInterval, Action<string> log)
    {
        this.files = files;
        this.folderLock = folderLock;
        this.database = database;
        Values = new PreferenceTable(values);
        this.backupInterval = backupInterval;
        this.log = log;
        Recovery = recovery;
    }

    /// <summary>The live values; <see cref="Save"/> makes their changes durable.</summary>
    public PreferenceTable Values { get; }

    /// <summary>The data folder this store lives in.</summary>
    public string Folder => files.Folder;

    /// <summary>Set when the store was found damaged at open; null when it opened cleanly.</summary>
    public StoreRecovery? Recovery { get; }

    /// <summary>The error of the last failed save, or null when the last save succeeded.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>.</summary>
    /// <exception cref="StoreLockedException">Another running copy of the game uses the folder.</exception>
    /// <exception cref="StoreUnavailableException">The folder cannot hold the store; nothing in it was changed.</exception>
    public static DurablePreferences Open(string folder, TimeSpan? backupInterval = null, Action<string>? log = null)
    {
        log ??= _ => { };
        var files = new StoreFiles(Path.GetFullPath(folder));
        try
        {
            return Open(files, backupInterval, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException && e is not StoreLockedException)
        {
            throw new StoreUnavailableException(files.Folder, e.Message, e);
        }
    }

    private static DurablePreferences Open(StoreFiles files, TimeSpan? backupInterval, Action<string> log)
    {
        Directory.CreateDirectory(files.Folder);
        // A folder where a file belongs is never replaced: it may hold the player's own things.
        foreach (string path in new[] { files.Store, files.Backup, files.Lock })
        {
            if (Directory.Exists(path))
                throw new StoreUnavailableException(files.Folder, $"{Path.GetFileName(path)} is a folder, not a file; move it away");
        }
        var folderLock = DataFolderLock.Acquire(files.Folder);
        try
        {
            files.DeleteTemporaries();
            var (database, values, recovery) = OpenOrRecover(files);
            if (recovery is not null)
                log(recovery.LogLine);
            return new DurablePreferences(files, folderLock, database, values, recovery,
                backupInterval ?? DefaultBackupInterval, log);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes every write so far durable in one transaction. Returns false (and keeps the writes pending for
    /// the next save) when the disk refused them; the reason is in <see cref="LastSaveError"/> and the log.
    /// </summary>
    public bool Save()
    {
        var db = database ?? throw new ObjectDisposedException(nameof(DurablePreferences));
        try
        {
            if (Values.HasChanges)
            {
                db.Write(Values.Cleared, Values.Changes);
                unbackedWrites = true;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            LastSaveError = e.Message;
            log($"Preference store save failed: {e.Message}");
            return false;
        }
        Values.MarkSaved();
        LastSaveError = null;
        RefreshBackup(force: false);
        return true;
    }

    /// <summary>Saves, refreshes the backup, closes the file and releases the folder lock.</summary>
    public void Dispose()
    {
        if (database is null)
            return;
        Save();
        RefreshBackup(force: true);
        database.Dispose();
        database = null;
        folderLock.Dispose();
    }

    private void RefreshBackup(bool force)
    {
        long now = Environment.TickCount64;
        bool intervalPassed = lastBackupTicks is not { } last || now - last >= backupInterval.TotalMilliseconds;
        if (!unbackedWrites || !(force || intervalPassed))
            return;
        try
        {
            database!.BackupTo(files.Backup);
            unbackedWrites = false;
            lastBackupTicks = now;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            // The store itself is saved; an older backup stays in place and the next save retries.
            log($"Preference store backup failed: {e.Message}");
        }
    }

    private static (PreferenceDatabase, Dictionary<string, StoredValue>, StoreRecovery?) OpenOrRecover(StoreFiles files)
    {
        string? damage, kept = null;
        if (File.Exists(files.Store))
        {
            var db = PreferenceDatabase.TryOpen(files.Store, out var values, out damage);
            if (db is not null)
                return (db, values, null);
            kept = files.MoveAside(files.Store, DateTime.UtcNow);
        }
        else if (File.Exists(files.Backup))
        {
            // A store that vanished while its backup stayed (say a crash in the middle of a recovery).
            damage = "the store file is missing";
        }
        else
        {
            PreferenceDatabase.CreateNew(files.Store);
            return (OpenSound(files.Store), [], null);
        }

        if (File.Exists(files.Backup))
        {
            StoreFiles.CopyAtomically(files.Backup, files.Store);
            var restored = PreferenceDatabase.TryOpen(files.Store, out var values, out string? backupDamage);
            if (restored is not null)
                return (restored, values, new StoreRecovery(StoreRecoveryKind.RestoredFromBackup, damage!, kept));
            // The copy goes; the backup file itself is kept aside under its own name.
            StoreFiles.Delete(files.Store);
            string keptBackup = files.MoveAside(files.Backup, DateTime.UtcNow);
            damage += $"; backup also damaged ({backupDamage}), kept as {keptBackup}";
        }
        PreferenceDatabase.CreateNew(files.Store);
        return (OpenSound(files.Store), [], new StoreRecovery(StoreRecoveryKind.ResetToDefaults, damage!, kept));
    }

    private static PreferenceDatabase OpenSound(string path) =>
        PreferenceDatabase.TryOpen(path, out _, out string? damage)
        ?? throw new InvalidOperationException($"a freshly created preference store failed its check: {damage}");
}
