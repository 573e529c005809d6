using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>The hold rule of walking mobs and the wave routines: paused, not playing, or the tutorial running.</summary>
public static class StageHold
{
    public static bool Holds => IngameManager.Instance is { } stage
        && (stage.IsPause || stage.IngameState != IngameState.Ingame_Playing || stage.isTutorial_Playing);
}
