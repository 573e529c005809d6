using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>The rate-us question (settings panel, end screen): yes records the choice, saves and opens the store page.</summary>
public sealed class PopupRateUs : Behaviour
{
    public const string TitleKOR = "평점", InfoKOR = "재미있었나요? ^^", Info2KOR = "좋은 점수로 평가해주시면 최선을 다해 업데이트 하겠습니다.",
        Info3KOR = "평가해 주실건가요?", NoKOR = "아니요", YesKOR = "예";

    public Text MainTitle_Text = null!, InfoMation_Text = null!, Info2Mation_Text = null!, Info3Mation_Text = null!, NoBtn_Text = null!, YesBtn_Text = null!;
    /// <summary>The game's store page (a setting).</summary>
    public string storePageUrl = "";

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (!DisplayLanguage.IsKorean) return;
        ScreenKit.Korean(MainTitle_Text, TitleKOR);
        ScreenKit.Korean(InfoMation_Text, InfoKOR);
        ScreenKit.Korean(Info2Mation_Text, Info2KOR);
        ScreenKit.Korean(Info3Mation_Text, Info3KOR);
        ScreenKit.Korean(NoBtn_Text, NoKOR);
        NoBtn_Text.color = Color.black;
        ScreenKit.Korean(YesBtn_Text, YesKOR);
        YesBtn_Text.color = Color.black;
    }

    public void Show() => gameObject.SetActive(true);

    public void OnClickPopupRateRanking()
    {
        ScreenServices.Play(s => s.Button);
        if (ScreenServices.Ability is { } ability) ability.RateUsChk = 1;
        SavedData.RateUs.Write(1);
        PlayerPrefs.Save();
        Application.OpenURL(storePageUrl);
        gameObject.SetActive(false);
    }

    public void OnClickPopupRateClose()
    {
        ScreenServices.Play(s => s.Button);
        gameObject.SetActive(false);
    }
}
