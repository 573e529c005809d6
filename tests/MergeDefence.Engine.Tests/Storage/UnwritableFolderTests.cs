/*
 * Sets up real obstacles on disk and plays through a SimulationHost on top of them. The first test
 * compares text snapshots of the folder from before and after the run, the second fills a small
 * mounted filesystem and then makes room again, and the third plants leftovers beside a healthy
 * store and reopens it.
 */
namespace MergeDefence.Engine.Tests.Storage;

/// <summary>
/// Data folders the store cannot write: it opens in memory instead, says why, deletes nothing and leaves
/// nothing behind; a save that the disk refuses is reported as a failure and retried by the next save.
/// </summary>
public class UnwritableFolderTests
{
    /// <summary>
    /// Each name must match a case in the test's switch. An unmatched name would set up no
    /// obstacle, and the store would simply open on disk.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "directory in place of the store", "read-only folder", "folder under a file", "directory in place of the lock" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_store_plays_from_memory_says_why_and_leaves_the_folder_as_it_was(string shape)
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        IDisposable? undo = null;
        switch (shape)
        {
            case "directory in place of the store":
                Directory.CreateDirectory(temp.File("prefs.db"));
                // A file inside the directory makes it show in the snapshot if the store empties
                // or replaces the directory.
                File.WriteAllText(temp.File("prefs.db/keep.txt"), "mine");
                break;
            case "directory in place of the lock":
                Directory.CreateDirectory(temp.File("prefs.lock"));
                break;
            case "read-only folder":
                File.WriteAllText(temp.File("notes.txt"), "mine");
                undo = ProtectedFolder.ReadOnly(folder);
                ProtectedFolder.AssertRefusesWrites(folder);
                break;
            case "folder under a file":
                File.WriteAllText(temp.File("plain-file"), "mine");
                // The data folder moves below a plain file, where no directory can be created; the
                // snapshots still cover the whole temp folder.
                folder = Path.Combine(temp.File("plain-file"), "MergeDefence");
                break;
        }
        // Taken after the obstacle is in place and before the host starts, so any difference later
        // comes from the run itself.
        var before = Snapshot(temp.Path);
        try
        {
            var lines = new List<string>();
            using (var host = new SimulationHost(new EngineOptions { dataDirectory = folder, log = lines.Add }))
            {
                var store = host.context.GetSystem<PreferenceStore>();

                Assert.NotNull(store.unavailable);
                Assert.Contains(Path.GetFullPath(folder), store.unavailable!.Reason);
                Assert.Contains(lines, l => l.Contains(store.unavailable.Reason));
                Assert.Null(store.folder);
                PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", 7);
                Assert.Equal(7, PlayerPrefs.GetInt("VORANTH_SAVED_LEVEL"));
                // Nothing is written, and saying otherwise would be a lie.
                Assert.False(PlayerPrefs.Save());
                host.context.Quit();
            }
            Assert.Equal(before, Snapshot(temp.Path));
        }
        finally
        {
            // Runs before temp is disposed at the end of the method, so the folder is writable
            // again by then, even if an assert failed.
            undo?.Dispose();
        }
    }

    [MountFact]
    public void A_full_disk_fails_the_save_keeps_the_writes_and_the_next_save_after_room_is_made_keeps_them()
    {
        using var temp = new TempFolder();
        // Using variables are disposed in reverse order: the host goes first, then the mount, then
        // the folder beneath it.
        using var mount = ProtectedFolder.SmallFilesystem(temp.Path, 256);
        var lines = new List<string>();
        using var host = new SimulationHost(new EngineOptions { dataDirectory = temp.Path, log = lines.Add });
        var store = host.context.GetSystem<PreferenceStore>();
        PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", 3);
        Assert.True(PlayerPrefs.Save());

        var filler = temp.File("filler.bin");
        ProtectedFolder.FillDisk(filler);
        // 2000 values of 200 characters come to 400,000 bytes, more than the 256 KB filesystem
        // could hold even without the filler.
        for (var i = 0; i < 2000; i++) PlayerPrefs.SetString("big" + i, new string('x', 200));
        PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", 4);

        Assert.False(PlayerPrefs.Save());
        Assert.NotNull(store.lastSaveError);
        Assert.Contains(lines, l => l.Contains("save failed"));
        // The failed save leaves the values in memory as they were set, so the game goes on
        // reading 4.
        Assert.Equal(4, PlayerPrefs.GetInt("VORANTH_SAVED_LEVEL"));

        File.Delete(filler);
        // Deleting the filler is not enough, as the big values alone exceed the filesystem; they
        // have to go before a save can fit.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", 5);
        Assert.True(PlayerPrefs.Save());
        Assert.Null(store.lastSaveError);
        // Quit releases the folder, which the open below needs because the host itself is disposed
        // only at the end of the method.
        host.context.Quit();
        using var reopened = DurablePreferences.Open(temp.Path);
        Assert.Equal(5, reopened.Values.GetInt("VORANTH_SAVED_LEVEL"));
    }

    /// <summary>Every file and folder under the root with its content, so a change or a leftover shows.</summary>
    private static string Snapshot(string root) =>
        string.Join("\n", Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => Path.GetRelativePath(root, p) + (File.Exists(p) ? " = " + File.ReadAllText(p) : "/")));

    [Fact]
    public void Half_built_copies_a_killed_copy_left_are_removed_at_the_next_open()
    {
        using var temp = new TempFolder();
        using (var first = DurablePreferences.Open(temp.Path))
        {
            first.Values.SetInt("kept", 5);
            first.Save();
        }
        // A kill in the middle of a backup refresh or of a fresh store's build.
        File.WriteAllText(temp.File("prefs.backup.db.new"), "");
        // Text that is no database: if the open took this file for the store, the value 5 would be
        // lost or a recovery reported.
        File.WriteAllText(temp.File("prefs.db.new"), "half");
        File.WriteAllText(temp.File("prefs.db.new-journal"), "half");

        using var again = DurablePreferences.Open(temp.Path);

        Assert.Null(again.Recovery);
        Assert.Equal(5, again.Values.GetInt("kept"));
        // The pattern also matches the -journal file, so all three leftovers must be gone.
        Assert.Empty(Directory.GetFiles(temp.Path, "*.new*"));
    }
}
