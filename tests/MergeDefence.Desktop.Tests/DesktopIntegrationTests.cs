/*
 * Checks the desktop's links to the Linux session and the player's settings without touching
 * either: commands go to a recording delegate, environment lookups to a dictionary, and files to
 * temporary folders. Reminders are expected as exact systemd command lines, and the pictures
 * folder is resolved from user-dirs.dirs or the home folder. The settings test changes values
 * through DesktopPlayerSettings and loads the file again to see what was stored.
 */
namespace MergeDefence.Desktop.Tests;

public class DesktopIntegrationTests
{
    [Fact]
    public void Reminders_are_one_transient_timer_per_data_folder_cancelled_by_its_name()
    {
        var calls = new List<string>();
        // The delegate stands in for starting a process: it records the program with its arguments
        // and returns 0 for success. Joining with " | " keeps the argument boundaries visible, so
        // a title with spaces is seen to stay one argument.
        var reminders = new SystemdReminders((program, args) => { calls.Add(program + " " + string.Join(" | ", args)); return 0; }, "/data/a", "/usr/bin/notify-send");
        // The unit name depends on the data folder, so two folders do not cancel each other's
        // reminders.
        var unit = SystemdReminders.UnitName("/data/a");
        Assert.NotEqual(unit, SystemdReminders.UnitName("/data/b"));

        reminders.CancelAll();
        // One day is passed as 86400 seconds and must appear as --on-active=86400s. The "--"
        // before the title stops notify-send from reading a title or body that begins with a dash
        // as an option.
        reminders.Schedule("Hey. What's up !!!", "Come back. There are new levels !!!", TimeSpan.FromSeconds(86400));

        Assert.Equal(
        [
            $"systemctl --user | stop | {unit}.timer | {unit}.service",
            $"systemctl --user | reset-failed | {unit}.timer | {unit}.service",
            $"systemd-run --user | --quiet | --collect | --unit={unit} | --on-active=86400s | --timer-property=AccuracySec=1min | /usr/bin/notify-send | --app-name=MergeDefence | -- | Hey. What's up !!! | Come back. There are new levels !!!",
        ], calls);
    }

    /// <summary>
    /// The bus address and the runtime folder are both needed; each row leaves one out and expects
    /// null with the reason in the out parameter.
    /// </summary>
    [Theory]
    [InlineData(null, "/run/user/1", "no user session")]
    [InlineData("unix:path=/run/user/1/bus", null, "no user session")]
    public void No_user_session_means_no_scheduler(string? bus, string? runtime, string why)
    {
        var env = new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = bus, ["XDG_RUNTIME_DIR"] = runtime, ["PATH"] = "/usr/bin:/bin" };
        Assert.Null(SystemdReminders.Detect("/data/a", k => env.GetValueOrDefault(k), out var missing));
        Assert.Contains(why, missing);
    }

    /// <summary>
    /// $HOME is replaced by the given home, an absolute path is kept, and a relative path or a
    /// commented line gives null. The music entry placed ahead of each row must be passed over.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/p/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"/mnt/pics\"", "/mnt/pics")]
    [InlineData("XDG_PICTURES_DIR=\"relative\"", null)]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/x\"", null)]
    public void The_pictures_folder_is_read_from_user_dirs(string line, string? expected)
    {
        Assert.Equal(expected, PicturesFolder.FromUserDirs(["XDG_MUSIC_DIR=\"$HOME/Music\"", line], "/home/p"));
    }

    [Fact]
    public void Without_user_dirs_the_pictures_folder_is_home_pictures()
    {
        var home = Directory.CreateTempSubdirectory("pics-home-").FullName;
        try
        {
            // With HOME as the sole variable, the lookup cannot pick up the real user's
            // configuration.
            var env = new Dictionary<string, string?> { ["HOME"] = home };
            // Has to run before the file is written below, since it checks the fallback to
            // Pictures; the same call afterwards must return Fotos.
            Assert.Equal(Path.Combine(home, "Pictures"), PicturesFolder.Find(k => env.GetValueOrDefault(k)));
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
            Assert.Equal(Path.Combine(home, "Fotos"), PicturesFolder.Find(k => env.GetValueOrDefault(k)));
        }
        finally { Directory.Delete(home, true); }
    }
}

public class DesktopPlayerSettingsTests
{
    [Fact]
    public void Popup_changes_are_written_at_once_and_the_window_size_at_quit_keeps_them()
    {
        var folder = Directory.CreateTempSubdirectory("player-settings-").FullName;
        try
        {
            using var context = new MergeDefence.Engine.EngineContext(new MergeDefence.Engine.EngineOptions());
            var audio = context.GetSystem<MergeDefence.Engine.AudioSystem>();
            // Starts from 700 by 1200 with reminders off, so the later checks can tell changed
            // values from kept ones.
            var settings = new DesktopPlayerSettings(new DesktopSettings { windowWidth = 700, windowHeight = 1200, reminders = false }, folder, audio, "en", windowed: false, _ => { });
            settings.masterVolume = 0.4f;
            settings.language = "ko";
            // The volume and language changes have already been written, so this reads a real file
            // and shows that adsOff is still false in it before the switch.
            Assert.False(DesktopSettings.Load(folder, _ => { }, out _).adsOff);
            settings.adsOff = true;
            settings.ResetWindowSize();
            var read = DesktopSettings.Load(folder, _ => { }, out var problem);
            Assert.Null(problem);
            // The reset size is 540 by 960, replacing 700 by 1200. Reminders remain false although
            // no setter touched them, so each write must carry the other settings along.
            Assert.Equal((0.4f, "ko", 540, 960, false, true), (read.masterVolume, read.language, read.windowWidth, read.windowHeight, read.reminders, read.adsOff));
            // The next launch starts with the ads choice the file holds, and switching back is written too.
            var next = new DesktopPlayerSettings(read, folder, audio, "ko", windowed: false, _ => { });
            Assert.True(next.adsOff);
            next.adsOff = false;
            Assert.False(DesktopSettings.Load(folder, _ => { }, out _).adsOff);
            Assert.Equal(0.4f, audio.masterVolume);

            // A language the game does not support does not survive the round trip; it loads back
            // as null.
            settings.language = "fr";
            Assert.Null(DesktopSettings.Load(folder, _ => { }, out _).language);
        }
        finally { Directory.Delete(folder, true); }
    }
}
