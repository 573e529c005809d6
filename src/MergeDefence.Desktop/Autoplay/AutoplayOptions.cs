/*
 * Turns the command line into an immutable set of autoplay settings. Parse walks the arguments
 * once from left to right, replacing the record with an updated copy for each flag, and the
 * helpers check numbers and ranges. Bad input of any kind it checks for ends in a UsageException,
 * so a caller gets either a complete set of options or none. Requested is a separate test for
 * whether autoplay was asked for.
 */
using System.Globalization;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>
/// Flags of the autoplay runner: <c>--headless --autoplay --level N --seed S --report json</c>,
/// <c>--campaign A-B</c> (levels A to B in order on one fresh save) and <c>--idle</c> (a player who never acts).
/// </summary>
public sealed record AutoplayOptions
{
    public const string Flag = "--autoplay";

    public const string Usage = """
        usage: MergeDefence --headless --autoplay (--level N | --campaign A-B) [--seed S] [--idle] [--bare] [--report json] [--max-tries T] [--rush]
          plays whole stages with a simple player policy through the same pointer input a person uses
          (--bare: stage scenes without screens, the HUD's steps run directly) and prints
          one JSON object per stage (and a summary after a campaign) on standard output;
          --rush then plays one rush run from wave 1 through the home screen's rush popup
        """;

    /// <summary>
    /// Parse insists on a level flag, so the level defaults of 1 matter only to options created
    /// without it.
    /// </summary>
    public int FirstLevel { get; init; } = 1;
    public int LastLevel { get; init; } = 1;
    public bool Campaign { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>
    /// An idle player skips the home visit before a stage and makes no moves in it. A rush run
    /// still goes through the home screen, because that is how it is entered.
    /// </summary>
    public bool Idle { get; init; }
    /// <summary>Stage scenes without screens: the HUD's steps run directly (faster, for long balance runs).</summary>
    public bool Bare { get; init; }
    public bool Json { get; init; }
    /// <summary>After the levels: one rush run from wave 1, entered through the home screen.</summary>
    public bool Rush { get; init; }
    /// <summary>Tries per level in a campaign before it gives up.</summary>
    public int MaxTries { get; init; } = 5;

    public static bool Requested(IReadOnlyList<string> args) => args.Contains(Flag);

    public static AutoplayOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AutoplayOptions();
        var levelGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves the loop's own index on, so the value is not read again as a flag. For
            // "--level 7 --idle" it returns "7" and the loop resumes at "--idle". The flag was
            // copied beforehand, so the error names the flag.
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"{flag} needs a value");
            switch (flag)
            {
                case Flag or "--headless": break;
                case "--idle": o = o with { Idle = true }; break;
                case "--bare": o = o with { Bare = true }; break;
                case "--rush": o = o with { Rush = true }; break;
                case "--level":
                    var level = Positive(flag, Value());
                    o = o with { FirstLevel = level, LastLevel = level };
                    levelGiven = true;
                    break;
                case "--campaign":
                    var (a, b) = Range(Value());
                    o = o with { FirstLevel = a, LastLevel = b, Campaign = true };
                    levelGiven = true;
                    break;
                case "--seed":
                    // Unlike the level and the tries, a seed may be zero or negative.
                    o = o with { Seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new UsageException("--seed needs a whole number") };
                    break;
                case "--report":
                    o = Value() == "json" ? o with { Json = true } : throw new UsageException("--report takes 'json'");
                    break;
                // Only the campaign loop reads this; a single stage gets one attempt.
                case "--max-tries": o = o with { MaxTries = Positive(flag, Value()) }; break;
                default: throw new UsageException($"unknown autoplay option '{flag}'");
            }
        }
        // The level properties start at 1, so their values cannot show whether a level was given;
        // the separate boolean can.
        if (!levelGiven) throw new UsageException("--autoplay needs --level N or --campaign A-B");
        return o;
    }

    static int Positive(string flag, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : throw new UsageException($"{flag} needs a positive whole number");

    static (int, int) Range(string value)
    {
        // "3-7" gives (3, 7) and "5-5" is a campaign of one level. "7-3" fails the order check,
        // "5" has one part, and "-1-3" splits into three, so each is refused.
        var parts = value.Split('-');
        if (parts.Length == 2 && int.TryParse(parts[0], out var a) && int.TryParse(parts[1], out var b) && a > 0 && b >= a) return (a, b);
        throw new UsageException("--campaign needs a range A-B with 0 < A <= B");
    }
}
