/*
 * Plays the requested levels through one runner, writes a line per stage attempt and returns the
 * process result. Single mode plays the first level once; campaign mode retries each level, stops
 * at the first one it cannot win and adds a summary. Both paths end in Rush, which alone decides
 * the return value, so lost levels still give 0.
 */
using System.Diagnostics;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>Runs the autoplay flags: one stage, or a campaign with retries and a summary line.</summary>
public static class AutoplayCommand
{
    public static int Run(AutoplayOptions options, TextWriter output)
    {
        using var runner = new AutoplayRunner(options.Seed, options.Idle, options.Bare);
        if (!options.Campaign)
        {
            var report = runner.PlayStage(options.FirstLevel);
            output.WriteLine(options.Json ? report.ToJson() : Describe(report));
            return Rush(runner, options, output);
        }
        var wall = Stopwatch.StartNew();
        int won = 0, played = 0, totalTries = 0;
        double sim = 0;
        for (var level = options.FirstLevel; level <= options.LastLevel; level++)
        {
            played++;
            var levelWon = false;
            // Retries go through the same runner, so a later try starts from the save the earlier
            // one left behind, not from a clean one.
            for (var tries = 1; tries <= options.MaxTries && !levelWon; tries++)
            {
                var report = runner.PlayStage(level, tries);
                totalTries++;
                sim += report.sim_seconds;
                levelWon = report.won;
                output.WriteLine(options.Json ? report.ToJson() : Describe(report));
            }
            // A lost level counts as played but not won. With levels 1-3 and 5 tries, winning
            // level 1 on try 2 and losing level 2 five times gives 1 won, 2 played and 7 tries;
            // level 3 is not started.
            if (levelWon) won++;
            else break;
        }
        var summary = new CampaignSummary(won, played, totalTries, Math.Round(sim, 1), Math.Round(wall.Elapsed.TotalMilliseconds, 1));
        output.WriteLine(options.Json ? summary.ToJson() : $"campaign: {won} of {played} levels won in {totalTries} tries, {summary.sim_seconds} s played in {summary.wall_ms} ms");
        return Rush(runner, options, output);
    }

    // The rush run after the levels, if asked for; 1 when the rush popup refused the entry.
    static int Rush(AutoplayRunner runner, AutoplayOptions options, TextWriter output)
    {
        if (!options.Rush) return 0;
        // The entry check uses the level last written by PlayStage. A refusal is reported on
        // standard error, which keeps it out of the JSON lines.
        if (runner.PlayRush() is not { } rush)
        {
            Console.Error.WriteLine("autoplay: the rush popup refused the entry (campaign level below 6, or fewer than 500 coins)");
            return 1;
        }
        output.WriteLine(options.Json ? rush.ToJson() : $"rush: {rush.rush_waves_cleared} waves cleared, {rush.outcome} after {rush.sim_seconds} s");
        return 0;
    }

    static string Describe(StageReport r) =>
        $"level {r.level}{(r.tries is { } t ? $" try {t}" : "")}: {r.outcome} after {r.sim_seconds} s ({r.frames} frames, {r.wall_ms} ms; median {r.median_ms} ms, p99 {r.p99_ms} ms), " +
        $"{r.kills} kills, {r.coins} coins, {r.purchases} bought, {r.merges} merges{(r.boss_stage ? ", boss stage" : "")}";
}
