/*
 * Follows the forecast calibration from drawn cases to the written table. Cases makes repeatable
 * stage set-ups from a count and a seed, Play puts a forecast beside the result of playing the
 * same stage on, and Table and Replace place the rows between two markers in a document.
 */
using MergeDefence.Desktop.Forecast;
using MergeDefence.Game.Stage;

namespace MergeDefence.Desktop.Tests;

public class ForecastCalibrationTests
{
    [Fact]
    public void The_cases_are_drawn_from_the_seed_over_levels_1_to_60_with_legal_boards()
    {
        var cases = ForecastCalibration.Cases(100, 23);
        // Boards are joined into strings so that their contents are compared; a list inside a
        // tuple would be compared by reference.
        Assert.Equal(cases.Select(c => (c.level, c.forecastAfter, string.Join(",", c.board))), ForecastCalibration.Cases(100, 23).Select(c => (c.level, c.forecastAfter, string.Join(",", c.board))));
        Assert.All(cases, c => Assert.InRange(c.level, 1, 60));
        Assert.All(cases, c => Assert.Equal(c.board.Count, c.board.Select(b => b.tile).Distinct().Count()));
        Assert.All(cases.SelectMany(c => c.board), b => Assert.True(b.tile < 17 ? b.kind <= Game.Data.LetterType.Z : b.kind >= Game.Data.LetterType.Defence_A));
        Assert.True(cases.Select(c => c.level).Distinct().Count() > 30);
    }

    [Fact]
    public void A_played_case_sets_the_forecast_beside_the_same_stage_played_on_and_the_table_lands_between_the_markers()
    {
        // Three runs per forecast keep this short, and the run count is checked below.
        var rows = ForecastCalibration.Cases(2, 5).Select((c, i) => ForecastCalibration.Play(c, i, new ForecastSettings(3, 3, TimeSpan.FromSeconds(5)))).ToList();
        Assert.All(rows, r => Assert.Equal(3, r.forecast.runs.Count));
        Assert.All(rows, r => Assert.NotEqual(StageOutcome.Playing, r.real));

        var table = ForecastCalibration.Table(rows, 5);
        Assert.Contains("| outcome right (held or broke) |", table);
        var document = "# Title\n\nprose before\n\n" + ForecastCalibration.Begin + "\nold table\n" + ForecastCalibration.End + "\n\nprose after\n";
        var updated = ForecastCalibration.Replace(document, table);
        // Replacing twice must give the same text, so the markers have to survive the first
        // replacement.
        Assert.Equal(updated, ForecastCalibration.Replace(updated, table));
        Assert.DoesNotContain("old table", updated);
        Assert.StartsWith("# Title\n\nprose before\n\n", updated);
        Assert.EndsWith(ForecastCalibration.End + "\n\nprose after\n", updated);
    }
}
