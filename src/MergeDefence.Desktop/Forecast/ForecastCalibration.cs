using System.Globalization;
using System.Text;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Desktop.Forecast;

/// <summary>
/// Checks the wave forecast against what really happens: random boards on random levels are played idle
/// for a random while, forecast there, and then played on idle to their end in the same world (the
/// forecast does not touch it). Each case is compared by outcome and, where both broke, by wave.
/// </summary>
public static class ForecastCalibration
{
    /// <summary>One calibration case: the level, the saved board (tile, kind) and the idle seconds before the forecast.</summary>
    public sealed record Case(int level, IReadOnlyList<(int tile, LetterType kind)> board, float forecastAfter);

    /// <summary>A case's forecast beside the real outcome.</summary>
    public sealed record Row(Case board, ForecastResult forecast, StageOutcome real, int realWave, bool realInBoss, ForecastLane realLane)
    {
        public bool realBroke => real == StageOutcome.Lost;

        /// <summary>The forecast (its first sequence, the live random state) matches the real outcome.</summary>
        public bool right => forecast.first.broke == realBroke;

        /// <summary>Waves between the forecast's breaking wave and the real one, when both broke in the level's waves.</summary>
        public int? waveError => realBroke && forecast.first is { broke: true, inBossStage: false } b && !realInBoss ? Math.Abs(b.wave - realWave) : null;
    }

    /// <summary><paramref name="count"/> cases over levels 1 to 60 drawn from <paramref name="seed"/>.</summary>
    public static IReadOnlyList<Case> Cases(int count, int seed)
    {
        var random = new RandomSource(seed);
        var cases = new List<Case>();
        for (var i = 0; i < count; i++)
        {
            var level = random.Range(1, 61);
            // Kinds a little below what a player of that level has (about one merge step per eight levels),
            // so that some boards hold and some break, in different waves.
            var typical = Math.Clamp(level / 8, 0, 20);
            var attackers = random.Range(1, 15);
            var board = new List<(int, LetterType)>();
            for (var tile = 0; tile < 17 && board.Count < attackers; tile++)
                if (random.Range(0, 17) < attackers + 2) board.Add((tile, (LetterType)Math.Clamp(typical + random.Range(-4, 4), 0, 25)));
            var walls = random.Range(0, 4);
            for (var w = 0; w < walls; w++) board.Add((17 + w, LetterType.Defence_A + random.Range(0, 3)));
            cases.Add(new Case(level, board, random.Range(0f, 40f)));
        }
        return cases;
    }

    /// <summary>Plays one case: idle to the forecast point, the forecast, then idle to the end.</summary>
    public static Row Play(Case c, int seed, ForecastSettings? settings = null)
    {
        using var host = new SimulationHost(new EngineOptions { seed = seed, log = static _ => { } }, WaveForecast.FrameTime);
        StageScenes.Register();
        ServicesManager.Create(GameServices.Default(seed));
        SavedData.Tutorial.Write(1);
        SavedData.SavedLevel.Write(c.level);
        for (var i = 0; i < SavedData.BoardSlotCount; i++) SavedData.LetterArray(i).Write(LetterTypes.EmptySlot);
        foreach (var (tile, kind) in c.board) SavedData.LetterArray(tile).Write((int)kind);
        host.LoadScene(StageScenes.Ingame);
        var stage = IngameManager.Instance!;
        var run = new StageRun(host, stage, WaveForecast.SecondsLimit);
        while (run.seconds < c.forecastAfter && run.Step()) { }
        // A board that falls before the forecast point is forecast halfway through its short stage instead.
        if (run.ended) return Play(c with { forecastAfter = MathF.Floor(run.seconds / 2f) }, seed, settings);
        var forecast = WaveForecast.Start(StageSnapshot.Capture(), settings).result.GetAwaiter().GetResult();
        var real = run.RunIdle();
        var lane = stage.detectedTarget is { } t ? ForecastRun.LaneAt(t.position.X) : ForecastLane.Middle;
        return new Row(c, forecast, real, stage.waveParamsIndex + 1, stage.IsBossState, lane);
    }

    /// <summary>The calibration table in markdown: the summary, then every case.</summary>
    public static string Table(IReadOnlyList<Row> rows, int seed)
    {
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        string Pct(int n, int of) => of == 0 ? "-" : string.Create(inv, $"{n} of {of} ({100.0 * n / of:0}%)");
        var broke = rows.Where(r => r.realBroke).ToList();
        var errors = rows.Select(r => r.waveError).OfType<int>().ToList();
        var sequences = rows.Select(r => r.forecast.runs.Count).ToList();
        var counts = sequences.Min() == sequences.Max() ? $"{sequences.Min()}" : $"{sequences.Min()} to {sequences.Max()}";
        s.AppendLine(inv, $"{rows.Count} boards, levels 1-60, case seed {seed}; each forecast played {counts} random sequences, on {Environment.ProcessorCount} cores.");
        s.AppendLine();
        s.AppendLine("| measure | result |");
        s.AppendLine("| --- | --- |");
        s.AppendLine(inv, $"| outcome right (held or broke) | {Pct(rows.Count(r => r.right), rows.Count)} |");
        s.AppendLine(inv, $"| boards that really held / broke | {rows.Count - broke.Count} / {broke.Count} |");
        s.AppendLine(inv, $"| breaks forecast when it broke | {Pct(broke.Count(r => r.forecast.first.broke), broke.Count)} |");
        s.AppendLine(inv, $"| breaking wave exact (both broke in the level's waves) | {Pct(errors.Count(e => e == 0), errors.Count)} |");
        s.AppendLine(inv, $"| breaking wave off by 1 / by 2 or more | {errors.Count(e => e == 1)} / {errors.Count(e => e >= 2)} |");
        var sameWave = rows.Where(r => r.waveError == 0).ToList();
        s.AppendLine(inv, $"| lane right where the wave was | {Pct(sameWave.Count(r => r.forecast.first.lane == r.realLane), sameWave.Count)} |");
        s.AppendLine(inv, $"| mean waves off | {(errors.Count == 0 ? "-" : errors.Average().ToString("0.00", inv))} |");
        s.AppendLine(inv, $"| forecast wall time: median / max | {Median(rows.Select(r => r.forecast.wall.TotalMilliseconds)):0} ms / {rows.Max(r => r.forecast.wall.TotalMilliseconds):0} ms |");
        s.AppendLine();
        s.AppendLine("By band of levels:");
        s.AppendLine();
        s.AppendLine("| levels | boards | outcome right | breaking wave exact |");
        s.AppendLine("| --- | --- | --- | --- |");
        foreach (var (from, to) in new[] { (1, 20), (21, 40), (41, 60) })
        {
            var band = rows.Where(r => r.board.level >= from && r.board.level <= to).ToList();
            var bandErrors = band.Select(r => r.waveError).OfType<int>().ToList();
            s.AppendLine(inv, $"| {from}-{to} | {band.Count} | {Pct(band.Count(r => r.right), band.Count)} | {Pct(bandErrors.Count(e => e == 0), bandErrors.Count)} |");
        }
        s.AppendLine();
        s.AppendLine("The probability (\"holds in k of n\") against what happened:");
        s.AppendLine();
        s.AppendLine("| sequences holding | boards | really held |");
        s.AppendLine("| --- | --- | --- |");
        foreach (var (name, low, high) in new[] { ("none", 0.0, 0.0), ("under half", 1e-9, 0.5 - 1e-9), ("half or more", 0.5, 1 - 1e-9), ("all", 1.0, 1.0) })
        {
            var bin = rows.Where(r => (double)r.forecast.holds / r.forecast.runs.Count is var f && f >= low && f <= high).ToList();
            s.AppendLine(inv, $"| {name} | {bin.Count} | {Pct(bin.Count(r => !r.realBroke), bin.Count)} |");
        }
        s.AppendLine();
        s.AppendLine("Every case (forecast after the given idle seconds; real = the same stage played on idle):");
        s.AppendLine();
        s.AppendLine("| # | level | units | at s | sequences holding | forecast crossing | real | real crossing |");
        s.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            var fb = Crossing(r.forecast.first.broke, r.forecast.first.inBossStage, r.forecast.first.wave, r.forecast.first.lane);
            var real = r.real switch { StageOutcome.Won => "held", StageOutcome.Lost => "broke", _ => "unfinished" };
            var rw = Crossing(r.realBroke, r.realInBoss, r.realWave, r.realLane);
            s.AppendLine(inv, $"| {i + 1} | {r.board.level} | {r.board.board.Count} | {r.board.forecastAfter:0} | {r.forecast.holds} of {r.forecast.runs.Count} | {fb} | {real} | {rw} |");
        }
        return s.ToString();
    }

    static string Crossing(bool broke, bool boss, int wave, ForecastLane lane) =>
        broke ? (boss ? "boss stage" : "wave " + wave) + ", " + lane.ToString().ToLowerInvariant() : "-";

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    public const string Begin = "<!-- calibration: begin -->";
    public const string End = "<!-- calibration: end -->";

    /// <summary>Puts the table between the calibration markers of a document (appending them when missing).</summary>
    public static string Replace(string document, string table)
    {
        var block = Begin + "\n" + table + End;
        int a = document.IndexOf(Begin, StringComparison.Ordinal), b = document.IndexOf(End, StringComparison.Ordinal);
        return a >= 0 && b > a ? document[..a] + block + document[(b + End.Length)..] : document.TrimEnd() + "\n\n" + block + "\n";
    }
}
