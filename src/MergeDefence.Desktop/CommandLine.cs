/*
 * Turns the argument list into a LaunchOptions record, or throws a UsageException at the first
 * mistake it meets. Parse walks the list once, and its local functions move the loop's own index
 * forward when a flag consumes a value. The helpers below it check the form of a single value;
 * whether a path exists or a server answers is not tested here.
 */
using System.Globalization;
using MergeDefence.Game.Services;

namespace MergeDefence.Desktop;

/// <summary>Parses the executable's flags. Every mistake is a <see cref="UsageException"/> naming the flag.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: MergeDefence [options]
          --scene NAME        scene to start in (default: the first scene)
          --lang en|ko        display language (default: settings, then the system language)
          --data-dir DIR      folder for saved data and settings
          --server URL        leaderboard server address (http or https)
          --headless          run the same frame loop with no window
          --frames N          exit after N frames
          --screenshot PATH   write a PNG of the last frame at exit
          --script FILE       replay scripted input (see README)
          --seed S            seed of the game's random source
          --ads NET:KEY=V,... house ad network behaviour; NET first|second|all,
                              KEY fill|load|showfail|watch|interstitial (repeatable)
          --validate-content [DIR]  check the authored content tables and exit
          --headless --autoplay --level N|--campaign A-B ...  play stages with a simple player (see README)
          --forecast-calibration FILE [--boards N] [--seed S]  measure the wave forecast (see README)
          --help              this text
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Advancing i makes the loop step over the value. A next argument that begins with two
            // dashes counts as a missing value, so "--frames --headless" throws for --frames,
            // while "--seed -5" passes because a single dash is allowed.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{flag} needs a value");
                return args[++i];
            }
            // Null means the flag stood alone, which is no error: ContentValidationCommand.Run
            // answers a null folder by looking for the default one.
            string? OptionalValue() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            // Each arm copies the record with its own change, so a repeated flag replaces its
            // earlier value; --ads appends instead, and DesktopApp applies those changes in the
            // order given.
            o = flag switch
            {
                "--scene" => o with { Scene = NonEmpty(flag, Value()) },
                "--lang" => o with { Language = ParseLanguage(Value()) },
                "--data-dir" => o with { DataDir = NonEmpty(flag, Value()) },
                "--server" => o with { Server = ParseServer(Value()) },
                "--headless" => o with { Headless = true },
                "--frames" => o with { Frames = ParseInt(flag, Value(), 1) },
                "--screenshot" => o with { ScreenshotPath = NonEmpty(flag, Value()) },
                "--script" => o with { ScriptPath = NonEmpty(flag, Value()) },
                "--seed" => o with { Seed = ParseInt(flag, Value(), int.MinValue) },
                "--ads" => o with { AdChanges = [.. o.AdChanges, ParseAdChange(Value())] },
                ContentValidationCommand.Flag => o with { ValidateContent = true, ContentFolder = OptionalValue() },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"unknown option '{flag}'"),
            };
        }
        // Tested after the loop, so the two flags clash in either order.
        if (o.Headless && o.ScreenshotPath != null)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless");
        return o;
    }

    /// <summary>
    /// Catches a blank argument such as "", which Value lets through because it is present and has
    /// no dashes.
    /// </summary>
    static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"{flag} needs a value") : value;

    static string ParseAdChange(string value)
    {
        try
        {
            // Run only as a check, with the result dropped: DesktopApp applies the returned string
            // again, on top of the ads section of the loaded settings.
            new AdNetworkSettings().With(value);
            return value;
        }
        catch (ArgumentException e)
        {
            throw new UsageException($"--ads: {e.Message}");
        }
    }

    static string ParseLanguage(string value) => value switch
    {
        "en" or "ko" => value,
        _ => throw new UsageException($"--lang must be en or ko, not '{value}'"),
    };

    static string ParseServer(string value)
    {
        // Uri reports the scheme in lower case, so an upper-case one passes too; the text is
        // returned as typed.
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return value;
        throw new UsageException($"--server must be an http or https address, not '{value}'");
    }

    static int ParseInt(string flag, string value, int min)
    {
        // Spaces, separators and decimals are refused, so "1,000" fails, and a number beyond the
        // range of int fails the same way instead of wrapping.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min)
            return n;
        // --seed passes int.MinValue, which no int can fall below, so its message leaves the bound
        // out.
        throw new UsageException(min > 0 ? $"{flag} must be a whole number of at least {min}, not '{value}'" : $"{flag} must be a whole number, not '{value}'");
    }
}
