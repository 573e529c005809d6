using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

/// <summary>How a played stage ended.</summary>
public enum StageOutcome
{
    /// <summary>Still going.</summary>
    Playing,
    Won,
    /// <summary>A mob or boss reached the finish line (the final loss or the revive offer).</summary>
    Lost,
    /// <summary>The limit of simulated seconds passed first.</summary>
    OutOfTime,
}

/// <summary>
/// Plays a stage on its host frame by frame until it ends: won, lost, or out of simulated time. Whoever
/// drives it may act before each frame; a driver that does nothing is the idle player (nothing bought,
/// merged, dropped or boosted), which the autoplay runner's <c>--idle</c> and the wave forecast both use.
/// </summary>
public sealed class StageRun(SimulationHost host, IngameManager stage, float secondsLimit)
{
    readonly float startTime = host.context.time.time;
    bool started = stage.IngameState == IngameState.Ingame_Playing;

    public StageOutcome outcome { get; private set; }

    public bool ended => outcome != StageOutcome.Playing;

    /// <summary>Scaled seconds played since the run began.</summary>
    public float seconds => host.context.time.time - startTime;

    /// <summary>Runs one frame (nothing once ended) and tells whether the stage is still going.</summary>
    public bool Step()
    {
        if (ended) return false;
        if (seconds >= secondsLimit)
        {
            outcome = StageOutcome.OutOfTime;
            return false;
        }
        host.Step();
        var state = stage.IngameState;
        if (state == IngameState.Ingame_Playing) started = true;
        else if (started && state == IngameState.Ingame_CompleteLevel) outcome = StageOutcome.Won;
        else if (started && state is IngameState.Ingame_GameOver or IngameState.Ingame_Revive) outcome = StageOutcome.Lost;
        return !ended;
    }

    /// <summary>The idle player: frames until the stage ends.</summary>
    public StageOutcome RunIdle()
    {
        while (Step()) { }
        return outcome;
    }
}
