using MergeDefence.Desktop;
using MergeDefence.Engine;

namespace MergeDefence.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "md-headless-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();

    public void Dispose()
    {
        EngineContext.SetCurrent(null);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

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
        var seed = int.Parse(line.Split(' ')[1]);
        Assert.Contains($"--seed {seed} replays this run", line);

        log.Clear();
        EngineContext.SetCurrent(null);
        Assert.Equal(0, Run(new LaunchOptions { Scene = "Demo", Frames = 2, Seed = seed }));
        Assert.Equal([$"seed {seed}"], log.Where(l => l.StartsWith("seed ")));
    }

    [Fact]
    public void Script_screenshots_are_skipped_with_a_log_line_and_quit_ends_the_run()
    {
        var script = Path.Combine(dir, "s.txt");
        Directory.CreateDirectory(dir);
        File.WriteAllText(script, "2 tap 270 480\n3 screenshot shot.png\n5 quit\n");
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
        using var other = new EngineContext(new EngineOptions { dataDirectory = dir });
        other.GetSystem<PreferenceStore>(); // holds the folder's lock
        Assert.Equal(1, Run(new LaunchOptions { Scene = "Demo", Frames = 5 }));
        Assert.Contains(log, l => l.Contains("already running"));
        other.Quit();
    }
}
