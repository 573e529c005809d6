using MergeDefence.Engine;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Stage;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>The HUD's buttons and popups, pressed by pointer taps at their centres.</summary>
public sealed class HudControls(SimulationHost host, Func<Button, bool> tap) : IPlayerControls
{
    static IngameViewController? Hud => ViewManager.Instance?.IngameViewController;

    public bool PressBooster(IngameManager stage) => Hud is { } hud && (tap(hud.BtnBooster_Damage) || tap(hud.BtnBooster_Speed));

    public bool BringOutBomb(IngameManager stage) => Hud is { } hud && tap(hud.bombButton);

    public void BuyShooter(IngameManager stage)
    {
        if (Hud is { } hud) tap(hud.CreateLetterButton);
    }

    // The merge preview's close, the booster tutorial's booster, the defence tutorial, then the first wall
    // the opened shop sells (free in the tutorial) or its close button.
    public bool AnswerHold(IngameManager stage)
    {
        if (TapIn(host.Find<PreViewMerge>()) || TapIn(host.Find<BoosterTutorialMng>()) || TapIn(host.Find<DefenceTutorial>())) return false;
        if (Hud is not { } hud || !hud.defencePanelTrans.gameObject.activeInHierarchy) return false;
        foreach (var card in hud.listDefenceItemController)
            if (tap(card.purchaseButton)) return true;
        foreach (var button in hud.defencePanelTrans.GetComponentsInChildren<Button>())
            if (button.name == "CloseButton" && tap(button)) return false;
        return false;
    }

    bool TapIn(Behaviour? popup)
    {
        if (popup is null) return false;
        foreach (var button in popup.GetComponentsInChildren<Button>())
            if (tap(button)) return true;
        return false;
    }
}
