using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

/// <summary>Where on the line a mob crossed, as the player looks at the board.</summary>
public enum ForecastLane
{
    Left,
    Middle,
    Right,
}

/// <summary>
/// One played-forward random sequence: how it ended, the 1-based wave it ended in (the boss stage when
/// <paramref name="inBossStage"/>), the lane of the mob that crossed, and the simulated seconds it took.
/// </summary>
public readonly record struct ForecastRun(StageOutcome outcome, int wave, bool inBossStage, ForecastLane lane, float seconds)
{
    public bool broke => outcome == StageOutcome.Lost;

    /// <summary>The lane of a crossing at <paramref name="x"/>: the middle third of the line is the middle lane.</summary>
    public static ForecastLane LaneAt(float x) => x < -LaneHalfWidth ? ForecastLane.Left : x > LaneHalfWidth ? ForecastLane.Right : ForecastLane.Middle;

    const float LaneHalfWidth = 5f / 3f;
}

/// <summary>
/// What the forecast found over its random sequences (the first one plays the live random state; the
/// others draw their own inside their worlds). <paramref name="startWave"/> is the 1-based wave the live
/// stage stood in; <paramref name="bossFollows"/> says a boss stage follows this level's waves,
/// <paramref name="bossStage"/> that the live stage already is one.
/// </summary>
public sealed record ForecastResult(bool isRush, int startWave, int waveCount, bool bossFollows, bool bossStage, IReadOnlyList<ForecastRun> runs, TimeSpan wall)
{
    /// <summary>Sequences in which the board held: won, or in rush still standing at the look-ahead's end.</summary>
    public int holds => runs.Count(r => !r.broke);

    /// <summary>The sequence that continues the live random state: what happens if the player does nothing more.</summary>
    public ForecastRun first => runs[0];

    /// <summary>The crossing to show: the first sequence's, else the most common one of the others; null when nothing broke.</summary>
    public ForecastRun? breaking => first.broke ? first :
        runs.Where(r => r.broke).GroupBy(r => (r.inBossStage, r.wave)).OrderByDescending(g => g.Count()).Select(g => (ForecastRun?)g.First()).FirstOrDefault();

    /// <summary>Rush: waves cleared after the current one, per sequence; a sequence still standing has lasted at least that.</summary>
    public IReadOnlyList<int> wavesLasted => runs.Select(r => Math.Max(0, r.wave - startWave)).ToList();

    /// <summary>Rush: the expected number of further waves (the mean over the sequences, rounded down).</summary>
    public int expectedWaves => runs.Count == 0 ? 0 : (int)wavesLasted.Average();

    /// <summary>Rush: some sequence was still standing when the look-ahead ended, so the count is a lower bound.</summary>
    public bool lastsBeyondLookAhead => runs.Any(r => !r.broke);
}
