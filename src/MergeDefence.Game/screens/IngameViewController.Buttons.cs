using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

// The bomb, sell, pause and free-coin buttons of the in-stage screen.
public sealed partial class IngameViewController
{
    /// <summary>Esc pauses a running stage; not during a tutorial step, nor while paused already (the booster tutorial pauses it).</summary>
    public override Button? BackButton => Stage is { IsPause: false, isTutorial_Playing: false } ? PauseButton : null;

    // Read every frame: made once the buttons are in place.
    (KeyCode key, Button button)[]? shortcuts;

    public override IReadOnlyList<(KeyCode key, Button button)> Shortcuts => shortcuts ??=
    [
        (KeyCode.Space, BtnGameSpeed2x), (KeyCode.B, CreateLetterButton), (KeyCode.Alpha1, BtnBooster_Damage),
        (KeyCode.Alpha2, BtnBooster_Speed), (KeyCode.F, bombButton), (ForecastKey, BtnForecast),
    ];

    public void OnClickBombButton()
    {
        ScreenServices.Play(s => s.Button);
        if (Stage is not { } stage) return;
        stage.IngameReward_Type = IngameRewardType.BOMB_FULL_TYPE;
        if (stage.IsOutOfBomb())
        {
            stage.SetPause(true);
            // An ad that never opened must not leave the stage paused for good.
            ScreenServices.ShowRewardedAd(outcome =>
            {
                if (outcome == RewardedAdOutcome.Failed) stage.SetPause(false);
            });
            ScreenServices.Ability?.analyricsMng?.Analytics_Bomb_Ads_Call();
            return;
        }
        stage.AddBomb();
        if (!stage.IsOutOfBomb()) return;
        SetBombButton(false, adMarker: false);
        StartCoroutine(CREnableWatchAd());
    }

    IEnumerator CREnableWatchAd()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (!ScreenServices.IsRewardedAdReady()) continue;
            SetBombButton(true, adMarker: true);
            yield break;
        }
    }

    public void OnClickSellLetterButton() => ScreenServices.Play(s => s.ButtonSnd_normal);

    public void OnPointerEnterSellLetterButton()
    {
        if (Stage is { } stage) stage.bInSellBtnChk = true;
    }

    public void OnPointerExitSellLetterButton()
    {
        if (Stage is { } stage) stage.bInSellBtnChk = false;
    }

    public void OnClickSelectCharicSel_OK()
    {
        if (Stage is not { } stage) return;
        stage.isBackSellLetter = false;
        stage.SelectCharicSel();
        CloseSellPanel(stage);
    }

    public void OnClickSellPopupClose()
    {
        if (Stage is not { } stage) return;
        stage.isBackSellLetter = true;
        CloseSellPanel(stage);
        stage.LetGoOfHeldUnit();
    }

    void CloseSellPanel(Stage.IngameManager stage)
    {
        stage.SellDummyColl = false;
        stage.bDisplaySell_UI = false;
        stage.bSelectLetter = false;
        SellCharicPanelTrans.Hide();
    }

    public void OnClickGamePause()
    {
        ScreenServices.Play(s => s.ButtonSnd_normal);
        PopupPause.Show();
    }

    public void OnClickGamePause_Close()
    {
        ScreenServices.Play(s => s.ButtonSnd_normal);
        PopupPause.Hide();
    }

    /// <summary>Leaves the stage for "Home"; a rush stage keeps the wave reached first. The pause stays set: the scene change ends the stage.</summary>
    public void OnClickGamePause_Exit_Yes()
    {
        PopupPause.Hide(keepStagePaused: true);
        if (ScreenServices.Ability?.isRushStage == true) Stage?.SaveRushWave();
        ScreenServices.Play(s => s.Button);
        LoadScene(HomeSceneName, 0.25f);
    }

    /// <summary>The scene the pause popup's exit goes to.</summary>
    public string HomeSceneName = "Home";

    public void FreeCoinDisplay(bool isDis)
    {
        FreeCoinBtn.SetActive(isDis);
        if (freeCoinPulse != null) StopCoroutine(freeCoinPulse);
        freeCoinPulse = isDis && gameObject.activeInHierarchy ? StartCoroutine(CallUI_Scaling(Scaling_UI_Ads_CoinBtn)) : null;
    }

    Routine? freeCoinPulse;

    /// <summary>Pulses the free-coin button from 1 to 1.3 every 1.95 s until it is hidden.</summary>
    IEnumerator CallUI_Scaling(GameObject obj)
    {
        yield return new WaitForSeconds(0.1f);
        var t = 0f;
        while (obj.activeInHierarchy)
        {
            t += Time.deltaTime;
            var s = 1f + 0.3f * Math.Clamp(EasyType.EaseOutQuad(t / 2f), 0f, 1f);
            obj.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
            if (t >= 1.95f) t = 0f;
            yield return null;
        }
        obj.transform.localScale = System.Numerics.Vector3.One;
    }

    public void OnClickFreeCoinRewardButton()
    {
        if (Stage is not { } stage) return;
        ScreenServices.Play(s => s.Button);
        FreeCoinBtn.SetActive(false);
        stage.IngameReward_Type = IngameRewardType.COIN_GIVE_TYPE;
        // Showing the popup pauses the stage.
        Popupfree.Show();
        Popupfree.EnableAdsChk();
    }
}
