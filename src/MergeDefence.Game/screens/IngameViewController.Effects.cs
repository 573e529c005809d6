/*
 * Plays the short effects of the in-stage screen as coroutines: a banner is switched on, waits and
 * is switched off, and a coin payout sends a group of coins flying to the counter. UpdateWaves and
 * DisplayBonusEffect start banners on request, while ShowWavePanels starts the boss one. The coin
 * flight is subscribed to the reward handlers in Awake and released in OnDestroy.
 */
using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Services;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

// The wave, boss-stage and bonus banners and the flying coins of the in-stage screen.
public sealed partial class IngameViewController
{
    public void UpdateWaves(int currentWave, int totalWaves)
    {
        if (Stage is not { } stage) return;
        // A wave that starts while the screen is hidden (a tutorial step, a popup scene) gets no banner.
        if (!stage.IsBossState && gameObject.activeInHierarchy) StartCoroutine(Display_WaveEffect(currentWave));
        // Exactly one of the two next-level icons is on, and they are set even when the banner was
        // skipped.
        var boss = stage.isNextBossStage(stage.CurrentLevel);
        NextLev_BossIcon.SetActive(boss);
        NextLev_NormalIcon.SetActive(!boss);
    }

    IEnumerator Display_WaveEffect(int CurrentWave)
    {
        ScreenServices.Play(s => s.WaveSoundEffect);
        // Read once, so the banner hidden after the wait is the same one that was shown.
        var rush = ScreenServices.Ability?.isRushStage == true;
        var banner = rush ? RushWaveTextObj : WaveTextEffectObj;
        TextTable.Write(rush ? RushWaveText : WaveText, "IngameView.WaveBanner", CurrentWave);
        banner.SetActive(true);
        yield return new WaitForSeconds(rush ? 1.5f : 1.4f);
        banner.SetActive(false);
    }

    IEnumerator Display_BossStageEffect()
    {
        BossStageTextEffectObj.SetActive(true);
        // With no sound service the null-conditional call also skips its argument, so the second
        // Sound lookup is not reached.
        ScreenServices.Sound?.PlayLoopSound(ScreenServices.Sound.BossSoundEff_01, 1);
        yield return new WaitForSeconds(1.2f);
        // The sound is started a second time 1.2 s in, and the banner goes 0.7 s later, after 1.9
        // s in all.
        ScreenServices.Sound?.PlayLoopSound(ScreenServices.Sound.BossSoundEff_01, 1);
        yield return new WaitForSeconds(0.7f);
        BossStageTextEffectObj.SetActive(false);
    }

    public void DisplayBonusEffect()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(Display_BonusEffect());
    }

    IEnumerator Display_BonusEffect()
    {
        ScreenServices.Play(s => s.BonusSoundEffect);
        BonusTextEffectObj.SetActive(true);
        yield return new WaitForSeconds(2.2f);
        BonusTextEffectObj.SetActive(false);
    }

    /// <summary>
    /// Handle of the reward subscription, null when there is no ServicesManager. Disposing it in
    /// OnDestroy keeps a later payout from calling into a destroyed screen.
    /// </summary>
    IDisposable? coinPayout;

    // The ad layer pays free coins into the wallet and asks this screen for the flying coins.
    protected override void Awake() => coinPayout = ServicesManager.Instance?.Handlers.OnReward(RewardPayout.StageCoinEffect, ActCoinMovingEffect);

    protected override void OnDestroy() => coinPayout?.Dispose();

    public void ActCoinMovingEffect()
    {
        if (!gameObject.activeInHierarchy) return;
        // Each coin gets its own coroutine with its own random delay and start, so they leave
        // staggered; empty slots are skipped.
        foreach (var coin in CoinGrpObjEffList)
            if (coin != null) StartCoroutine(CallCoinMoving(coin));
    }

    /// <summary>A coin bursts from around the start point and flies, shrinking, into the coin counter.</summary>
    IEnumerator CallCoinMoving(GameObject coin)
    {
        coin.SetActive(true);
        yield return new WaitForSeconds(Random.Range(0.1f, 0.4f));
        var radius = Random.Range(0.1f, 150.4f);
        var p = InsideUnitCircle();
        var start = CoinEffectStartPoint.transform.position + radius * new Vector3(p.X, p.Y, 0f);
        var end = CoinEffectEndPoint.transform.position;
        var startScale = new Vector3(2.5f);
        var endScale = new Vector3(0.3f);
        coin.transform.position = start;
        coin.transform.localScale = startScale;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.deltaTime;
            // The cubic ease starts slowly: at t = 0.5 the factor is 0.125, so the coin has
            // covered an eighth of the way and its scale is still about 2.2.
            var f = Math.Clamp(EasyType.EaseInCubic(t), 0f, 1f);
            coin.transform.localScale = Vector3.Lerp(startScale, endScale, f);
            coin.transform.position = Vector3.Lerp(start, end, f);
            // Hidden just before arrival; the loop itself runs on until t reaches 1.
            if (t >= 0.95f) coin.SetActive(false);
            yield return null;
        }
    }

    /// <summary>
    /// Draws points in the square from -1 to 1 and keeps the first inside the circle: (0.9, 0.9)
    /// has squared length 1.62 and is redrawn, (0.6, 0.6) has 0.72 and is returned. About four
    /// draws in five succeed.
    /// </summary>
    static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
