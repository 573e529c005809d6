using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>
/// The HUD's steps run directly, for a stage scene without screens (<c>--bare</c>): the shop purchase, the
/// bomb button and the two booster buttons with their charge times.
/// </summary>
public sealed class ShopControls : IPlayerControls
{
    readonly BoosterButton damageBooster = new(BoosterType.LETTER_DAMAGE_BOOSTER, static () =>
    {
        var a = ServicesManager.Instance!.AbilityManager;
        return a.listBoosterDamagerController[a.Booster_Current_Damager_Lev];
    });
    readonly BoosterButton speedBooster = new(BoosterType.BULLET_SPEED_BOOSTER, static () =>
    {
        var a = ServicesManager.Instance!.AbilityManager;
        return a.listBoosterSpeedController[a.Booster_Current_Speed_Lev];
    });

    public bool PressBooster(IngameManager stage)
    {
        var pressed = damageBooster.Step(stage, true);
        return speedBooster.Step(stage, !pressed) || pressed;
    }

    public bool BringOutBomb(IngameManager stage)
    {
        if (stage.IsOutOfBomb()) return false;
        stage.AddBomb();
        return true;
    }

    public void BuyShooter(IngameManager stage) => stage.BuyLetter();

    public bool AnswerHold(IngameManager stage) => false;
}
