/*
 * Turns a command line into one benchmark run: the first argument picks the case, and the rest
 * become its options. Results go to standard output, problems to standard error. The exit code is
 * 0 for a result, 1 when the case reports failure and 2 for bad usage.
 */
namespace MergeDefence.Bench;

/// <summary>Runs one case: <c>MergeDefence.Bench &lt;case&gt; [--json] [--frames N] [--warmup N]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var found = args.Length > 0 ? BenchCases.Find(args[0]) : null;
        // With no arguments the problem is null, so just the usage text and case list appear.
        if (found == null) return Usage(args.Length > 0 ? $"unknown case '{args[0]}'" : null);
        BenchOptions options;
        try
        {
            options = BenchOptions.Parse(args.Skip(1).ToArray());
        }
        catch (ArgumentException e)
        {
            return Usage(e.Message);
        }

        BenchResult result;
        try
        {
            result = found.Run(options);
        }
        catch (BenchFailedException e)
        {
            // Other exception types are not caught here and end the process.
            Console.Error.WriteLine($"{found.Name}: {e.Message}");
            return 1;
        }
        Console.WriteLine(result.ToString());
        // Tools read the last line.
        if (options.Json) Console.WriteLine(result.ToJson());
        return 0;
    }

    private static int Usage(string? problem)
    {
        if (problem != null) Console.Error.WriteLine(problem);
        Console.Error.WriteLine("usage: MergeDefence.Bench <case> [--json] [--frames N] [--warmup N] [--screenshot FILE.png]");
        foreach (var c in BenchCases.All) Console.Error.WriteLine($"  {c.Name,-18} {c.Description}");
        return 2;
    }
}
