using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>
/// One of the HUD's booster buttons as the player meets it: charging for its record's time from the stage
/// start, then ready; once pressed it boosts the board and charges again, and when the charge ends the
/// boost is taken back.
/// </summary>
public sealed class BoosterButton(BoosterType type, Func<BoosterAbilityConfiguration> record)
{
    float readyAt = float.NaN;
    bool active;

    /// <summary>Presses the button when it is ready (and <paramref name="wanted"/>); takes the boost back when its time is over.</summary>
    public bool Step(IngameManager stage, bool wanted)
    {
        var now = Time.time;
        if (float.IsNaN(readyAt)) readyAt = now + record().Ability_Time;
        if (now < readyAt) return false;
        if (active)
        {
            stage.ResetBooster(type);
            active = false;
        }
        if (!wanted) return false;
        var r = record();
        stage.UseBooster(type, r.Ability_Value, r.Ability_Use_time);
        active = true;
        readyAt = now + r.Ability_Time;
        return true;
    }
}
