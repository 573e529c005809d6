/*
 * Checks the choices made at start-up: which language to use, what the settings file yields when
 * it is sound, missing, damaged or edited by hand, and which addresses may be opened. The settings
 * tests write or save a file in a folder of their own and compare what DesktopSettings.Load
 * returns, together with the lines it logs. Load is expected to return usable settings in each of
 * these cases instead of throwing.
 */
namespace MergeDefence.Desktop.Tests;

public class DesktopSetupTests : IDisposable
{
    /// <summary>
    /// The path is composed but not created, so the missing-file test sees no folder and the round
    /// trip shows that Save creates it. Tests that write the file themselves create the folder
    /// first.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "md-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// For a name not in the list, FirstOrDefault returns a default tuple whose second item is
    /// null, just as an unset variable would.
    /// </summary>
    static Func<string, string?> Env(params (string, string)[] vars) => name => vars.FirstOrDefault(v => v.Item1 == name).Item2;

    [Theory]
    [InlineData(null, null, "ko_KR.UTF-8", null, "ko")]
    [InlineData(null, null, "en_US.UTF-8", "ko_KR.UTF-8", "en")] // LC_ALL wins over LANG
    [InlineData(null, null, null, null, "en")]
    [InlineData(null, "ko", null, "en_GB.UTF-8", "ko")]            // the player's setting beats the locale
    [InlineData("en", "ko", "ko_KR.UTF-8", "ko_KR.UTF-8", "en")]   // and the flag beats both
    [InlineData(null, "fr", null, "ko_KR.UTF-8", "ko")]            // a bad setting is ignored
    public void The_language_comes_from_flag_setting_then_locale(string? flag, string? setting, string? lcAll, string? lang, string expected)
    {
        var env = Env(("LC_ALL", lcAll ?? ""), ("LANG", lang ?? ""));
        Assert.Equal(expected, SystemLanguage.Choose(flag, setting, env));
    }

    [Fact]
    public void Settings_round_trip_through_the_file()
    {
        var s = new DesktopSettings { language = "ko", windowWidth = 720, windowHeight = 1280, masterVolume = 0.4f };
        s.Save(dir);
        Assert.Equal(s, DesktopSettings.Load(dir, _ => { }, out _));
        // No .tmp file may remain beside the settings once Save has returned.
        Assert.False(File.Exists(Path.Combine(dir, DesktopSettings.FileName + ".tmp")));
    }

    [Fact]
    public void A_missing_file_gives_defaults_without_complaint()
    {
        var logs = new List<string>();
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(dir, logs.Add, out _));
        Assert.Empty(logs);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_reported()
    {
        Directory.CreateDirectory(dir);
        // The JSON breaks off in the middle of a property. Load must return defaults, leave a .bad
        // copy for the player to recover, and log exactly one line.
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), "{ \"language\": ");
        var logs = new List<string>();
        Assert.Equal(new DesktopSettings(), DesktopSettings.Load(dir, logs.Add, out _));
        Assert.True(File.Exists(Path.Combine(dir, DesktopSettings.FileName + ".bad")));
        Assert.Contains("damaged", Assert.Single(logs));
    }

    [Fact]
    public void Hand_edited_values_are_pulled_into_range()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName),
            """{ "language": "de", "windowWidth": 5, "windowHeight": 99999, "masterVolume": 7, "unknown": 1 }""");
        var lines = new List<string>();
        var s = DesktopSettings.Load(dir, lines.Add, out _);
        // Numbers are clamped to the nearest limit: width 5 becomes 180, height 99999 becomes 4096
        // and volume 7 becomes 1. The unsupported language becomes null and the unknown key is
        // ignored.
        Assert.Equal(new DesktopSettings { language = null, windowWidth = 180, windowHeight = 4096, masterVolume = 1f }, s);
        // A language the game does not speak is said, since the game then follows the system instead.
        Assert.Contains(lines, l => l.Contains("language") && l.Contains("'de'"));
    }

    [Fact]
    public void Ad_network_settings_are_read_and_out_of_range_ones_fall_back_to_defaults_with_a_log_line()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, DesktopSettings.FileName);
        File.WriteAllText(path, """{ "ads": { "first": { "fillRate": 0, "loadSeconds": 4 }, "second": { "watchSeconds": 1 } } }""");
        var read = DesktopSettings.Load(dir, _ => { }, out _).ads;
        // Keys left out keep their defaults, so the first network still has 5 watch seconds and
        // the second a fill rate of 1. A fill rate of 0 is valid and must not be taken for
        // missing.
        Assert.Equal((0f, 4f, 5f), (read.first.fillRate, read.first.loadSeconds, read.first.watchSeconds));
        Assert.Equal((1f, 1f), (read.second.fillRate, read.second.watchSeconds));

        File.WriteAllText(path, """{ "masterVolume": 0.5, "ads": { "first": { "showFailRate": 3 }, "second": {} } }""");
        var lines = new List<string>();
        var s = DesktopSettings.Load(dir, lines.Add, out _);
        // Ad rates are not clamped like the window size: a showFailRate of 3 gives the default,
        // not 1. The rest of the file still counts, as the volume of 0.5 shows.
        Assert.Equal(new MergeDefence.Game.Services.AdNetworkSettings(), s.ads);
        Assert.Equal(0.5f, s.masterVolume);
        Assert.Contains(lines, l => l.Contains("showFailRate must be between 0 and 1"));
    }
}

public class WebAddressTests
{
    [Theory]
    [InlineData("https://example.org/app?id=1", true)]
    [InlineData("http://127.0.0.1:5080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_may_be_opened(string? url, bool allowed)
    {
        Assert.Equal(allowed, MergeDefence.Engine.Raylib.WebAddress.IsWebAddress(url));
    }
}
