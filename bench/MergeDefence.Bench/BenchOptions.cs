namespace MergeDefence.Bench;

/// <summary>Command-line settings shared by every case.</summary>
public sealed record BenchOptions(int? Frames, int? Warmup, bool Json)
{
    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null, warmup = null;
        bool json = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--json": json = true; break;
                case "--frames": frames = PositiveInt(args, ++i); break;
                case "--warmup": warmup = PositiveInt(args, ++i); break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return new BenchOptions(frames, warmup, json);
    }

    private static int PositiveInt(IReadOnlyList<string> args, int i) =>
        i < args.Count && int.TryParse(args[i], out int v) && v > 0
            ? v
            : throw new ArgumentException($"'{args[i - 1]}' needs a positive whole number");
}
