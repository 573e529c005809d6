/*
 * Turns the command-line words into one settings record, reading left to right so that a repeated
 * option keeps its last value. Frames and Warmup stay null when not given, which leaves each case
 * to apply its own default. An unknown option or a bad value ends parsing with an
 * ArgumentException.
 */
namespace MergeDefence.Bench;

/// <summary>Command-line settings shared by every case.</summary>
/// <param name="Screenshot">where a drawing case keeps its last measured frame as a PNG</param>
public sealed record BenchOptions(int? Frames, int? Warmup, bool Json, string? Screenshot = null)
{
    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null, warmup = null;
        bool json = false;
        string? screenshot = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--json": json = true; break;
                // The ++i steps onto the value and the loop's i++ then passes it: for "--frames
                // 50", i goes 0, 1, 2.
                case "--frames": frames = PositiveInt(args, ++i); break;
                case "--warmup": warmup = PositiveInt(args, ++i); break;
                case "--screenshot":
                    screenshot = ++i < args.Count && args[i].EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                        ? args[i]
                        : throw new ArgumentException("'--screenshot' needs a file name ending in .png");
                    break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return new BenchOptions(frames, warmup, json, screenshot);
    }

    /// <summary>
    /// i may equal args.Count when the option came last, so the bounds check must precede the read.
    /// </summary>
    private static int PositiveInt(IReadOnlyList<string> args, int i) =>
        i < args.Count && int.TryParse(args[i], out int v) && v > 0
            ? v
            : throw new ArgumentException($"'{args[i - 1]}' needs a positive whole number");
}
