using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>A filled image plus slider with a percent text: the HUD's stage and wave bars.</summary>
public sealed class ProgressBar : BaseViewController
{
    public Image loadingSliderImage = null!;
    public Slider LoadingSliderImg = null!;
    /// <summary>The percent text; the wave bars have none (they only ever set the amount).</summary>
    [OptionalSeat] public Text? loadingPercentText;

    public override void OnShow() => SetOnlyLoadingAmount(0f);

    public override void OnClose()
    {
        SetOnlyLoadingAmount(0f);
        gameObject.SetActive(false);
    }

    // The amount the percent text shows: the stage bar is set every frame, its text made only when the amount moved.
    float shownAmount = float.NaN;
    string? shownText;

    public void SetLoadingAmount(float amount)
    {
        SetOnlyLoadingAmount(amount);
        if (loadingPercentText == null || amount == shownAmount && ReferenceEquals(loadingPercentText.text, shownText)) return;
        shownAmount = amount;
        loadingPercentText.text = shownText = BarText.Percent(amount);
    }

    public void SetOnlyLoadingAmount(float amount)
    {
        loadingSliderImage.fillAmount = amount;
        LoadingSliderImg.value = amount;
    }
}
