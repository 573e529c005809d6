using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The loading screen: a random tip in the display language and the bar the loading scene fills.</summary>
public sealed class SceneLoadingViewController : BaseViewController
{
    public Image[] TutorialTip_Info = [];
    public Image[] TutorialTip_Info_KOR = [];
    [OptionalSeat] public Slider? LoadingSliderImg;
    public Text loadingPercentTxt = null!;

    public override void OnShow()
    {
        if (LoadingSliderImg != null) LoadingSliderImg.value = 0f;
        var tips = DisplayLanguage.IsKorean ? TutorialTip_Info_KOR : TutorialTip_Info;
        if (tips.Length == 0) return;
        var pick = Random.Range(0, tips.Length);
        // Both sets are hidden: a tip left from a load in the other language would overlap the new one.
        foreach (var tip in TutorialTip_Info.Concat(TutorialTip_Info_KOR)) tip.gameObject.SetActive(false);
        tips[pick].gameObject.SetActive(true);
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
}
