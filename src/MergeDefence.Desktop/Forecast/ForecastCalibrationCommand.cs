/*
 * Reads the calibration options, plays each generated case in turn and puts the finished table
 * into an existing document. Run checks every argument before the first case, so a wrong option
 * throws UsageException without playing anything. ForecastCalibration does the drawing, playing
 * and formatting; rows gather in case order and reach the document only after the last one.
 */
using System.Diagnostics;
using System.Globalization;

namespace MergeDefence.Desktop.Forecast;

/// <summary>
/// <c>--forecast-calibration FILE [--boards N] [--seed S]</c>: plays the calibration cases and writes the
/// table between the calibration markers of FILE (the forecast's document), printing progress meanwhile.
/// </summary>
public static class ForecastCalibrationCommand
{
    public const string Flag = "--forecast-calibration";

    public static bool Requested(IReadOnlyList<string> args) => args.Contains(Flag);

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        string? file = null;
        int boards = 100, seed = 23;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Advances the loop's own index, so the value is not read again as an option. With
            // "--boards 5", i moves onto "5" and the loop goes on after it.
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"{flag} needs a value");
            switch (flag)
            {
                case "--headless": break;
                case Flag: file = Value(); break;
                case "--boards": boards = Positive(flag, Value()); break;
                case "--seed": seed = int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new UsageException("--seed needs a whole number"); break;
                default: throw new UsageException($"unknown calibration option '{flag}'");
            }
        }
        if (file is null || !File.Exists(file)) throw new UsageException($"{Flag} needs the document to write into (an existing file), got '{file}'");
        var wall = Stopwatch.StartNew();
        var rows = new List<ForecastCalibration.Row>();
        var cases = ForecastCalibration.Cases(boards, seed);
        for (var i = 0; i < cases.Count; i++)
        {
            // Case i plays under seed + i, so with 23 the stages run on 23, 24, 25 and so on.
            var row = ForecastCalibration.Play(cases[i], seed + i);
            rows.Add(row);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1}/{cases.Count} level {row.board.level}: forecast holds {row.forecast.holds} of {row.forecast.runs.Count} in {row.forecast.wall.TotalMilliseconds:0} ms; real {row.real} at wave {row.realWave}"));
        }
        // The document is read only now, so a case that throws leaves it untouched.
        File.WriteAllText(file, ForecastCalibration.Replace(File.ReadAllText(file), ForecastCalibration.Table(rows, seed)));
        output.WriteLine($"wrote {file} in {wall.Elapsed.TotalSeconds:0} s");
        return 0;
    }

    /// <summary>
    /// Zero is refused too: Table takes Min and Max over the rows, which throw on an empty list.
    /// </summary>
    static int Positive(string flag, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : throw new UsageException($"{flag} needs a positive whole number");
}
