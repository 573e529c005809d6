using Microsoft.Data.Sqlite;

namespace MergeDefence.Engine.Storage;

/// <summary>
/// Typed int/text values by key, held in memory and made durable by <see cref="Save"/>. Writes are
/// visible to reads at once; after a crash the file holds exactly what the last completed save wrote.
/// Opening takes the data folder's single-writer lock and recovers a damaged file (see <see cref="Recovery"/>).
/// </summary>
public sealed class DurablePreferences : IDisposable
{
    /// <summary>
    /// How often, at most, a save also refreshes the backup copy. The first save of a run and the close
    /// always refresh it, so the backup is at most this old while the game runs.
    /// </summary>
    public static readonly TimeSpan DefaultBackupInterval = TimeSpan.FromMinutes(1);

    private readonly Dictionary<string, StoredValue> values;
    private readonly Dictionary<string, StoredValue?> pending = new(StringComparer.Ordinal);
    private readonly StoreFiles files;
    private readonly DataFolderLock folderLock;
    private readonly TimeSpan backupInterval;
    private readonly Action<string> log;
    private PreferenceDatabase? database;
    private bool clearAll;
    private bool unbackedWrites;
    private long? lastBackupTicks;

    private DurablePreferences(StoreFiles files, DataFolderLock folderLock, PreferenceDatabase database,
        Dictionary<string, StoredValue> values, StoreRecovery? recovery, TimeSpan backupInterval, Action<string> log)
    {
        this.files = files;
        this.folderLock = folderLock;
        this.database = database;
        this.values = values;
        this.backupInterval = backupInterval;
        this.log = log;
        Recovery = recovery;
    }

    /// <summary>The data folder this store lives in.</summary>
    public string Folder => files.Folder;

    /// <summary>Set when the store was found damaged at open; null when it opened cleanly.</summary>
    public StoreRecovery? Recovery { get; }

    /// <summary>The error of the last failed save, or null when the last save succeeded.</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>.</summary>
    /// <exception cref="StoreLockedException">Another running copy of the game uses the folder.</exception>
    public static DurablePreferences Open(string folder, TimeSpan? backupInterval = null, Action<string>? log = null)
    {
        log ??= _ => { };
        Directory.CreateDirectory(folder);
        var files = new StoreFiles(Path.GetFullPath(folder));
        var folderLock = DataFolderLock.Acquire(files.Folder);
        try
        {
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

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && !v.IsText ? v.Int : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.IsText ? v.Text! : defaultValue;

    /// <summary>Stores an integer, replacing any value (of either type) under the key.</summary>
    public void SetInt(string key, int value) => Put(key, StoredValue.OfInt(value));

    /// <summary>Stores a text (null is stored as the empty text), replacing any value under the key.</summary>
    public void SetString(string key, string? value) => Put(key, StoredValue.OfText(value ?? ""));

    /// <summary>True when a value of either type is stored under the key.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
        pending[key] = null;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        clearAll = true;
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
            if (clearAll || pending.Count > 0)
            {
                db.Write(clearAll, pending);
                unbackedWrites = true;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            LastSaveError = e.Message;
            log($"Preference store save failed: {e.Message}");
            return false;
        }
        clearAll = false;
        pending.Clear();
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

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        pending[key] = value;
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
        if (!File.Exists(files.Store))
        {
            PreferenceDatabase.CreateNew(files.Store);
            return (OpenSound(files.Store), [], null);
        }
        var db = PreferenceDatabase.TryOpen(files.Store, out var values, out string? damage);
        if (db is not null)
            return (db, values, null);

        string kept = files.MoveAside(files.Store, DateTime.UtcNow);
        if (File.Exists(files.Backup))
        {
            StoreFiles.CopyAtomically(files.Backup, files.Store);
            db = PreferenceDatabase.TryOpen(files.Store, out values, out string? backupDamage);
            if (db is not null)
                return (db, values, new StoreRecovery(StoreRecoveryKind.RestoredFromBackup, damage!, kept));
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
