using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>A slider with a percent or count text: health bars of mobs, the wall and the animated boss, and mission progress.</summary>
public class LoadingViewController : BaseViewController
{
    [OptionalSeat] public Slider? LoadingSliderImg;
    public Text loadingPercentTxt = null!;

    public override void OnShow()
    {
        if (LoadingSliderImg != null) LoadingSliderImg.value = 0f;
    }

    public override void OnClose()
    {
        if (LoadingSliderImg != null) LoadingSliderImg.value = 0f;
        gameObject.SetActive(false);
    }

    public void SetLoadingAmount(float amount)
    {
        if (LoadingSliderImg != null) LoadingSliderImg.value = amount;
        loadingPercentTxt.text = BarText.Percent(amount);
    }

    public void SetLoadingAmount_Mission(float amount, int CurrentValue, int TotalClearCount)
    {
        if (LoadingSliderImg != null) LoadingSliderImg.value = amount;
        loadingPercentTxt.text = BarText.Count(CurrentValue, TotalClearCount);
    }
}
