using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The second-chance screen: a count-down and a shrinking bar; the pulsing button asks for a rewarded ad,
/// the close button or the end of the time ends the stage as lost. Closing the screen stops the count-down.
/// </summary>
public sealed class ReviveViewController : BaseViewController
{
    /// <summary>Seconds before the count-down and the bar start.</summary>
    public const float StartDelay = 0.75f;
    const float PulseSeconds = 0.25f;
    const float PulseSmall = 0.8f;

    public CanvasGroup canvasGroup = null!;
    public RectTransform reviveButtonTrans = null!;
    public Image reviveSlider = null!;
    public Text countDownText = null!;

    static float WaitTime => IngameManager.Instance?.ReviveWaitTime ?? 5f;

    public override void OnShow()
    {
        FadeInCanvasGroup(canvasGroup, 1f, 0f);
        StartCoroutine(CRScaleReviveButton());
        StartCoroutine(CRFillOutReviveSlider(StartDelay));
        StartCoroutine(CRCountDownText(StartDelay));
    }

    public override void OnClose()
    {
        canvasGroup.alpha = 0f;
        reviveSlider.fillAmount = 1f;
        reviveButtonTrans.localScale = Vector3.One;
        gameObject.SetActive(false);
    }

    // The screen stays up a moment after the stage ended (close, time up): its buttons are spent by then, or a
    // watched ad would be paid as the end screen's coin doubling.
    static bool Offered => IngameManager.Instance is { IngameState: IngameState.Ingame_Revive };

    public void OnClickReviveButton()
    {
        ScreenServices.Play(s => s.Button);
        if (Offered) ScreenServices.ShowRewardedAd();
    }

    public void OnClickCloseButton()
    {
        ScreenServices.Play(s => s.Button);
        if (Offered) IngameManager.Instance!.GameOver();
    }

    IEnumerator CRScaleReviveButton()
    {
        reviveButtonTrans.localScale = new Vector3(PulseSmall);
        while (gameObject.activeInHierarchy)
        {
            yield return Scale(PulseSmall, 1f);
            yield return Scale(1f, PulseSmall);
        }
    }

    IEnumerator Scale(float from, float to)
    {
        var t = 0f;
        while (t < PulseSeconds)
        {
            t += Time.deltaTime;
            reviveButtonTrans.localScale = new Vector3(Mathf.Lerp(from, to, Mathf.Clamp01(t / PulseSeconds)));
            yield return null;
        }
    }

    IEnumerator CRFillOutReviveSlider(float delay)
    {
        countDownText.text = Number(WaitTime);
        yield return new WaitForSeconds(delay);
        var total = WaitTime;
        var t = 0f;
        while (true)
        {
            // A revive ad asked for in the last moment must not find the stage already over when it closes.
            if (t >= total && !ScreenServices.IsRewardedAdShowing())
            {
                // The close button or an unrewarded ad may have ended the stage already.
                if (IngameManager.Instance is { IngameState: IngameState.Ingame_Revive } stage) stage.GameOver();
                yield break;
            }
            t += Time.deltaTime;
            reviveSlider.fillAmount = 1f - Mathf.Clamp01(t / total);
            yield return null;
        }
    }

    IEnumerator CRCountDownText(float delay)
    {
        var n = WaitTime;
        countDownText.text = Number(n);
        yield return new WaitForSeconds(delay);
        while (n > 0f)
        {
            n -= 1f;
            yield return new WaitForSeconds(1f);
            countDownText.text = Number(n);
        }
    }

    /// <summary>The shortest general form of a float: 5 gives "5", 2.5 gives "2.5".</summary>
    static string Number(float n) => n.ToString(CultureInfo.InvariantCulture);
}
