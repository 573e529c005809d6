/*
 * Damages a store on disk in several ways and checks what the next DurablePreferences.Open makes
 * of it, then checks when the backup behind that recovery is refreshed. The recovery test runs
 * three opens on one folder: one fills the store, one must recover and report, and the last must
 * find nothing to recover. Damage does the harm between the first two, so the store has to be
 * closed by then.
 */
using Microsoft.Data.Sqlite;

namespace MergeDefence.Engine.Tests.Storage;

public class StoreRecoveryTests
{
    /// <summary>
    /// With values of at least 41 characters, 300 keys put over 12,000 bytes in the store, so
    /// cutting the file in half removes a real part of it.
    /// </summary>
    private const int Keys = 300;

    /// <summary>
    /// State of prefs.backup.db at the recovering open: Good leaves it as the first run wrote it,
    /// Missing deletes it, and Damaged overwrites it with random bytes.
    /// </summary>
    public enum Backup { Good, Missing, Damaged }

    [Theory]
    [InlineData("empty", Backup.Good)]
    [InlineData("empty", Backup.Missing)]
    [InlineData("truncated to half", Backup.Good)]
    [InlineData("truncated to half", Backup.Missing)]
    [InlineData("truncated inside the header", Backup.Good)]
    [InlineData("random bytes", Backup.Good)]
    [InlineData("random bytes", Backup.Missing)]
    [InlineData("random bytes", Backup.Damaged)]
    [InlineData("foreign schema", Backup.Good)]
    [InlineData("foreign schema", Backup.Missing)]
    [InlineData("deleted", Backup.Good)]
    public void DamagedStoreIsKeptAsideRecoveredAndReported(string damage, Backup backup)
    {
        using var folder = new TempFolder();
        string store = folder.File("prefs.db"), backupFile = folder.File("prefs.backup.db");
        using (var prefs = DurablePreferences.Open(folder.Path))
        {
            for (int i = 0; i < Keys; i++)
                prefs.Values.SetString("key" + i, new string('x', 40) + i);
            prefs.Values.SetInt("VORANTH_SAVED_LEVEL", 12);
            prefs.Save();
        }
        Damage(store, damage);
        // Read before the reopen, because recovery puts another file in this place. Null means the
        // store was deleted, so there is no damaged copy to keep.
        byte[]? damagedBytes = File.Exists(store) ? File.ReadAllBytes(store) : null;
        if (backup == Backup.Missing)
            File.Delete(backupFile);
        if (backup == Backup.Damaged)
            Damage(backupFile, "random bytes");

        var log = new List<string>();
        using (var prefs = DurablePreferences.Open(folder.Path, log: log.Add))
        {
            var report = Assert.IsType<StoreRecovery>(prefs.Recovery);
            // Only a usable backup restores the values; a missing one and a damaged one both end
            // in a reset to defaults.
            Assert.Equal(backup == Backup.Good ? StoreRecoveryKind.RestoredFromBackup : StoreRecoveryKind.ResetToDefaults, report.Kind);
            if (damagedBytes is null)
                Assert.Null(report.DamagedCopy);
            else
            {
                // DamagedCopy is a file name relative to the data folder, and the copy must match
                // the damaged store byte for byte.
                Assert.Equal(damagedBytes, File.ReadAllBytes(folder.File(report.DamagedCopy!)));
                Assert.StartsWith("prefs.damaged-", report.DamagedCopy);
            }
            Assert.Contains(report.LogLine, log);
            if (backup == Backup.Good)
            {
                Assert.Equal(12, prefs.Values.GetInt("VORANTH_SAVED_LEVEL"));
                for (int i = 0; i < Keys; i++)
                    Assert.Equal(new string('x', 40) + i, prefs.Values.GetString("key" + i));
            }
            else
            {
                Assert.False(prefs.Values.HasKey("VORANTH_SAVED_LEVEL"));
                Assert.False(prefs.Values.HasKey("key0"));
            }
            // A backup that cannot be used is set aside too, under its own name pattern, rather
            // than overwritten.
            if (backup == Backup.Damaged)
                Assert.Single(Directory.GetFiles(folder.Path, "prefs.backup.damaged-*.db"));
            // The recovered store must also take and keep new writes; the last open below looks
            // for this key.
            prefs.Values.SetInt("after", 1);
            prefs.Save();
        }

        // The next launch is clean: the recovery happened once, not on every start.
        using var next = DurablePreferences.Open(folder.Path);
        Assert.Null(next.Recovery);
        Assert.Equal(1, next.Values.GetInt("after"));
    }

    [Fact]
    public void BackupIsTakenAtTheFirstSaveOfARunThenAtMostOncePerIntervalAndAtClose()
    {
        using var folder = new TempFolder();
        // With an interval of an hour, only the first save of the run refreshes the backup. It
        // therefore still holds 1 after 2 is saved, and catches up when the store closes.
        using (var prefs = DurablePreferences.Open(folder.Path, backupInterval: TimeSpan.FromHours(1)))
        {
            prefs.Values.SetInt("VORANTH_SAVED_LEVEL", 1);
            prefs.Save();
            prefs.Values.SetInt("VORANTH_SAVED_LEVEL", 2);
            prefs.Save();
            Assert.Equal(1L, StoreFileReader.Read(folder.File("prefs.backup.db"), "VORANTH_SAVED_LEVEL"));
        }
        Assert.Equal(2L, StoreFileReader.Read(folder.File("prefs.backup.db"), "VORANTH_SAVED_LEVEL"));

        // A zero interval makes a refresh due at every save, so the backup holds 4 while the store
        // is still open.
        using (var prefs = DurablePreferences.Open(folder.Path, backupInterval: TimeSpan.Zero))
        {
            prefs.Values.SetInt("VORANTH_SAVED_LEVEL", 3);
            prefs.Save();
            prefs.Values.SetInt("VORANTH_SAVED_LEVEL", 4);
            prefs.Save();
            Assert.Equal(4L, StoreFileReader.Read(folder.File("prefs.backup.db"), "VORANTH_SAVED_LEVEL"));
        }
    }

    /// <summary>
    /// Applies one named kind of damage to a closed database file. The file must exist, since its
    /// length is read first even for kinds that don't use it; an unknown name throws.
    /// </summary>
    private static void Damage(string path, string how)
    {
        long length = new FileInfo(path).Length;
        switch (how)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "truncated to half":
                // The extra 123 bytes move the cut off the exact middle: a file of 20480 bytes
                // becomes 10363. The result is shorter only for files over 246 bytes.
                using (var f = File.Open(path, FileMode.Open)) f.SetLength(length / 2 + 123);
                break;
            case "truncated inside the header":
                // The SQLite header takes 100 bytes, so 50 keeps its opening signature but loses
                // the later header fields.
                using (var f = File.Open(path, FileMode.Open)) f.SetLength(50);
                break;
            case "random bytes":
                var bytes = new byte[length];
                // The fixed seed gives the same bytes on every run, and the file keeps its old
                // length.
                new System.Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "foreign schema":
                // Leaves a valid SQLite database that has no prefs table, so a check of file
                // integrity alone would accept it. Pooling is off so that the file is really
                // closed before the test reads and reopens it.
                File.Delete(path);
                using (var db = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    db.Open();
                    using var cmd = db.CreateCommand();
                    cmd.CommandText = "CREATE TABLE scores (name TEXT, score INTEGER); INSERT INTO scores VALUES ('a', 1);";
                    cmd.ExecuteNonQuery();
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how));
        }
    }
}
