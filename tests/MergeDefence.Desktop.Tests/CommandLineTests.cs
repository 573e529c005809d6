/*
 * Checks how CommandLine.Parse turns an argument list into LaunchOptions, and the exact wording of
 * the UsageException it throws for a mistake. Parsing needs no window or engine here, so each test
 * passes an array and reads the result. Ad flags are the special case: they are collected as
 * changes and take effect when folded over an AdNetworkSettings.
 */
namespace MergeDefence.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read_into_the_options()
    {
        // The value -7 shows that a single leading dash does not make an argument a flag, whereas
        // --scene followed by --headless counts as a missing value.
        var o = CommandLine.Parse([
            "--scene", "Gallery", "--lang", "ko", "--data-dir", "saves", "--server", "http://127.0.0.1:5080",
            "--frames", "120", "--screenshot", "out.png", "--script", "s.txt", "--seed", "-7", "--validate-content",
        ]);
        Assert.Equal("Gallery", o.Scene);
        Assert.Equal("ko", o.Language);
        Assert.Equal("saves", o.DataDir);
        Assert.Equal("http://127.0.0.1:5080", o.Server);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.ValidateContent);
        Assert.False(o.Headless);
    }

    [Fact]
    public void Ad_changes_apply_in_order_to_the_networks_they_name()
    {
        var o = CommandLine.Parse(["--ads", "all:load=0.2,watch=3", "--ads", "second:fill=0,showfail=0.5"]);
        // Folding the changes in command-line order over default settings shows how they build up.
        // "all" sets load and watch on both networks, then "second" adds its two rates without
        // disturbing the first network or the earlier values.
        var ads = o.AdChanges.Aggregate(new MergeDefence.Game.Services.AdNetworkSettings(), (a, c) => a.With(c));
        Assert.Equal(new MergeDefence.Game.Services.HouseAdSettings { loadSeconds = 0.2f, watchSeconds = 3f }, ads.first);
        Assert.Equal(new MergeDefence.Game.Services.HouseAdSettings { loadSeconds = 0.2f, watchSeconds = 3f, fillRate = 0f, showFailRate = 0.5f }, ads.second);
    }

    [Fact]
    public void No_flags_leave_everything_to_settings_and_defaults()
    {
        var o = CommandLine.Parse([]);
        // Two separate instances are compared by value, so a parser default that drifts from the
        // one in LaunchOptions fails here.
        Assert.Equal(new LaunchOptions(), o);
    }

    /// <summary>
    /// The expected message comes first because the arguments are a params array, which has to be
    /// last. The rows cover unknown options, missing values, values out of range, flags that clash,
    /// and each way an --ads text can be malformed.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unknown option 'Gallery'", "Gallery")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--lang must be en or ko, not 'fr'", "--lang", "fr")]
    [InlineData("--frames must be a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames must be a whole number of at least 1, not '1.5'", "--frames", "1.5")]
    [InlineData("--seed must be a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--server must be an http or https address, not 'ftp://x'", "--server", "ftp://x")]
    [InlineData("--server must be an http or https address, not 'localhost'", "--server", "localhost")]
    [InlineData("--screenshot needs a window; it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--ads: unknown ad network 'third' (first, second or all)", "--ads", "third:fill=0")]
    [InlineData("--ads: 'fill' is not KEY=VALUE (keys: fill, load, showfail, watch, interstitial)", "--ads", "first:fill")]
    [InlineData("--ads: unknown ad setting 'speed' (known: fill, load, showfail, watch, interstitial)", "--ads", "all:speed=2")]
    [InlineData("--ads: fillRate must be between 0 and 1, not 1.5", "--ads", "second:fill=1.5")]
    [InlineData("--ads: 'x' is not a number", "--ads", "first:load=x")]
    public void Mistakes_are_usage_errors_naming_the_flag(string message, params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // The whole message is compared, so any rewording in the parser has to be repeated in the
        // rows above.
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The folder is optional, so the parser must look at the next argument: "content" is taken as
    /// the folder, while --headless is left to be read as a flag and the folder stays null.
    /// </summary>
    [Theory]
    [InlineData(null, "--validate-content")]
    [InlineData("content", "--validate-content", "content")]
    [InlineData(null, "--validate-content", "--headless")]
    public void Content_validation_takes_an_optional_folder(string? folder, params string[] args)
    {
        var o = CommandLine.Parse(args);
        Assert.True(o.ValidateContent);
        Assert.Equal(folder, o.ContentFolder);
    }

    [Fact]
    public void A_later_flag_wins_over_an_earlier_one()
    {
        // For a plain option the last value replaces the earlier one, unlike --ads, whose repeats
        // accumulate.
        var o = CommandLine.Parse(["--lang", "en", "--lang", "ko"]);
        Assert.Equal("ko", o.Language);
    }
}
