using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

// The wave forecast's button (and its key, V: F is the bomb's) on the in-stage screen.
public sealed partial class IngameViewController
{
    public const KeyCode ForecastKey = KeyCode.V;

    public Button BtnForecast = null!;
    public PopupForecast PopupForecast = null!;

    /// <summary>A forecast needs a stage in play: not before it starts, not in a tutorial step, not after its end.</summary>
    static bool CanForecast(IngameManager stage) =>
        stage.IngameState == IngameState.Ingame_Playing && !stage.isTutorial_Playing && !stage.IsPause;

    void StepForecastButton(IngameManager stage)
    {
        BtnForecast.interactable = CanForecast(stage);
    }

    public void OnClickForecast()
    {
        if (Stage is not { } stage || !CanForecast(stage)) return;
        ScreenServices.Play(s => s.ButtonSnd_normal);
        PopupForecast.Open(RunningBoosts());
    }

    // The boosts on the board and the time their countdowns give them (the stage does not know when they end).
    List<StageSnapshot.Boost> RunningBoosts()
    {
        var boosts = new List<StageSnapshot.Boost>();
        if (BoosterActiveDamageOn) boosts.Add(new(BoosterType.LETTER_DAMAGE_BOOSTER, BoosterDamageSetTime));
        if (BoosterActiveSpeedOn) boosts.Add(new(BoosterType.BULLET_SPEED_BOOSTER, BoosterSpeedSetTime));
        return boosts;
    }
}
