/*
 * Runs whole DesktopApp sessions without a window and judges them by exit code, captured log lines
 * and what is left on disk. Run forces headless mode and the test's own data folder; tests that
 * need another data or content folder build the app themselves. xUnit makes a new instance for
 * each test case, so folder and log are not shared, and Dispose clears the current engine context
 * before it deletes the folder. A wrong option leaves Run as a UsageException, while bad content
 * or a data folder already in use gives exit code 1 and a log line.
 */
using MergeDefence.Engine;

namespace MergeDefence.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "md-headless-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();

    public void Dispose()
    {
        // The context is cleared first, so none stays current for the next test; the existence
        // check is needed because deleting a missing folder throws.
        EngineContext.SetCurrent(null);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// The with expression works on a copy, so the caller's options stay as they were, and a
    /// DataDir set there is replaced.
    /// </summary>
    int Run(LaunchOptions options) => new DesktopApp(options with { Headless = true, DataDir = dir }, log.Add).Run();

    [Theory]
    [InlineData("Demo")]
    [InlineData("Gallery")]
    public void A_scene_runs_its_frames_with_no_window_and_keeps_its_data_in_the_folder(string scene)
    {
        Assert.Equal(0, Run(new LaunchOptions { Scene = scene, Frames = 30, Seed = 7 }));
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")), "the preference store lives in the data folder");
    }

    [Fact]
    public void The_seed_is_logged_at_start_and_a_clock_seed_says_how_to_replay_it()
    {
        Assert.Equal(0, Run(new LaunchOptions { Scene = "Demo", Frames = 2 }));
        var line = Assert.Single(log, l => l.StartsWith("seed "));
        // The log line has the form "seed N ...", so the second word is the number to replay.
        var seed = int.Parse(line.Split(' ')[1]);
        Assert.Contains($"--seed {seed} replays this run", line);

        log.Clear();
        // Log and context are reset between the two runs; otherwise the first run's seed line
        // would still be in the list checked below.
        EngineContext.SetCurrent(null);
        Assert.Equal(0, Run(new LaunchOptions { Scene = "Demo", Frames = 2, Seed = seed }));
        // A seed given by the caller is logged bare, without the replay hint that a clock seed
        // gets.
        Assert.Equal([$"seed {seed}"], log.Where(l => l.StartsWith("seed ")));
    }

    [Fact]
    public void Script_screenshots_are_skipped_with_a_log_line_and_quit_ends_the_run()
    {
        var script = Path.Combine(dir, "s.txt");
        Directory.CreateDirectory(dir);
        File.WriteAllText(script, "2 tap 270 480\n3 screenshot shot.png\n5 quit\n");
        // Quit at frame 5 should end the run long before the limit of 1000 frames, and the missing
        // "steps left over" line shows that the script was used up.
        Assert.Equal(0, Run(new LaunchOptions { Scene = "Demo", ScriptPath = script, Frames = 1000 }));
        Assert.Contains(log, l => l.Contains("screenshot shot.png skipped"));
        Assert.DoesNotContain(log, l => l.Contains("steps left over"));
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_listing_the_known_ones()
    {
        var e = Assert.Throws<UsageException>(() => Run(new LaunchOptions { Scene = "Nowhere" }));
        Assert.Contains("unknown scene 'Nowhere'", e.Message);
        Assert.Contains("Gallery", e.Message);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_before_it_runs()
    {
        // This context takes the data folder first, so the app started below is the second copy;
        // it must return 1 rather than throw.
        using var other = new EngineContext(new EngineOptions { dataDirectory = dir });
        other.GetSystem<PreferenceStore>(); // holds the folder's lock
        Assert.Equal(1, Run(new LaunchOptions { Scene = "Demo", Frames = 5 }));
        Assert.Contains(log, l => l.Contains("already running"));
        other.Quit();
    }

    [Theory]
    [InlineData("directory in place of the store")]
    [InlineData("folder under a file")]
    [InlineData("damaged settings in a folder that cannot take the copy")]
    public void A_data_folder_that_cannot_be_written_starts_the_game_from_memory_and_keeps_what_is_there(string shape)
    {
        Directory.CreateDirectory(dir);
        var dataDir = dir;
        // Each shape blocks writing in its own way: a directory already has the store's name, a
        // parent of the data folder is a plain file, or a directory has the ".bad" name beside the
        // damaged settings file.
        switch (shape)
        {
            case "directory in place of the store":
                Directory.CreateDirectory(Path.Combine(dir, "prefs.db"));
                break;
            case "folder under a file":
                File.WriteAllText(Path.Combine(dir, "file"), "mine");
                dataDir = Path.Combine(dir, "file", "MergeDefence");
                break;
            case "damaged settings in a folder that cannot take the copy":
                File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), "{ broken");
                Directory.CreateDirectory(Path.Combine(dir, DesktopSettings.FileName + ".bad"));
                break;
        }
        // Taken after the obstacle is in place, so the later comparison shows only what the run
        // added or removed.
        var before = Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order().ToArray();

        // Built directly because Run would replace dataDir with dir, and the second shape needs
        // the path below the file.
        var code = new DesktopApp(new LaunchOptions { Headless = true, DataDir = dataDir, Scene = "Ingame", Frames = 30 }, log.Add).Run();

        Assert.Equal(0, code);
        Assert.Contains(log, l => l.Contains(shape.StartsWith("damaged") ? "settings:" : "cannot be used"));
        // The damaged shape is left out of this comparison; for it, the check below reads the
        // settings file back and expects the broken text unchanged.
        if (!shape.StartsWith("damaged")) Assert.Equal(before, Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Equal("{ broken", shape.StartsWith("damaged") ? File.ReadAllText(Path.Combine(dir, DesktopSettings.FileName)) : "{ broken");
    }

    /// <summary>
    /// Each row holds a label, a file relative to the content folder, its new text and a part of
    /// the expected log line; empty text means the file is deleted. The two damage rows differ:
    /// 1e300 is beyond the largest float (about 3.4e38), while 2^40 = 1099511627776 fits a float
    /// but breaks the allowed range.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenContent => new()
    {
        { "a truncated parameter file", "Letter_Configs/A.json", "{\"damageAmount\": 12", "content error: Letter_Configs/A.json" },
        { "an empty level list", "Level_Configs/Campaign.json", "{\"listLevelConfiguration\": []}", "no record covers levels 1" },
        { "damage too large for a float", "Letter_Configs/B.json",
            "{\"damageAmount\": 1e300, \"bulletDistanceAmount\": 30, \"bulletMovementSpeed\": 50, \"bulletAmountPerMinute\": 30, \"bulletAmountPenetration\": 1}",
            "content error: Letter_Configs/B.json: $.damageAmount: 1e300 is out of range" },
        { "2^40 damage", "Letter_Configs/C.json",
            "{\"damageAmount\": 1099511627776, \"bulletDistanceAmount\": 30, \"bulletMovementSpeed\": 50, \"bulletAmountPerMinute\": 30, \"bulletAmountPenetration\": 1}",
            "content error: Letter_Configs/C.json: $.damageAmount: 1099511627776 is outside the allowed range" },
        { "a missing rush record", "Level_Configs/Rush.json", "", "content error: Level_Configs/Rush.json" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_stops_the_start_with_every_error_on_standard_error_and_exit_code_1(string fault, string file, string text, string said)
    {
        var content = Path.Combine(dir, "content");
        // The fault goes into a copy, so the real content folder that other tests read stays
        // intact.
        CopyFolder(ContentFolders.FindDefault()!, content);
        var path = Path.Combine(content, file);
        if (text.Length == 0) File.Delete(path);
        else File.WriteAllText(path, text);

        var code = new DesktopApp(new LaunchOptions { Headless = true, DataDir = Path.Combine(dir, "data"), ContentFolder = content, Frames = 30 }, log.Add).Run();

        Assert.True(code == 1, fault + ": exit code " + code);
        // One line must both start with the prefix and contain the expected part, because the
        // level list row gives its message without the prefix.
        Assert.Contains(log, l => l.StartsWith("content error: ") && l.Contains(said));
        // The store file appears once the preferences are opened, so its absence shows that the
        // content check stopped the start earlier.
        Assert.False(File.Exists(Path.Combine(dir, "data", "prefs.db")), fault + ": the game ran far enough to open the saved data");
    }

    [Fact]
    public void A_missing_content_folder_stops_the_start_with_one_line_and_exit_code_1()
    {
        var missing = Path.Combine(dir, "no-content");

        var code = new DesktopApp(new LaunchOptions { Headless = true, DataDir = Path.Combine(dir, "data"), ContentFolder = missing, Frames = 30 }, log.Add).Run();

        Assert.Equal(1, code);
        Assert.Contains($"content: no content folder at {missing}; the game cannot start", log);
        Assert.False(File.Exists(Path.Combine(dir, "data", "prefs.db")));
    }

    [Fact]
    public void Starting_in_the_rush_scene_plays_rush_which_never_shows_the_tutorial()
    {
        Assert.Equal(0, Run(new LaunchOptions { Scene = "RushGame", Frames = 60, Seed = 3 }));
        // Read back from disk after the run has returned, so this checks what was saved and not a
        // live value.
        using var saved = DurablePreferences.Open(dir);
        Assert.Equal(1, saved.Values.GetInt("VORANTH_TUTORIAL"));
    }

    /// <summary>
    /// Copies files with their relative paths and creates parent folders as needed, so the target
    /// need not exist. Empty folders are not carried over, and a file already at the target makes
    /// File.Copy throw.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
