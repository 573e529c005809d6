using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Marks the run a rush from the first wave when "RushGame" is the first scene: it wakes after the hub made in
/// the same scene and before the stage controller starts, which reads the flag.
/// </summary>
public sealed class DirectRushStart : Behaviour
{
    protected override void Awake()
    {
        if (ServicesManager.Instance is { } hub)
        {
            hub.AbilityManager.isRushStage = true;
            hub.AbilityManager.SelectWaveStartIdx = 0;
        }
        Destroy(gameObject);
    }
}
