using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The notice a home button shows while its screen is not in the game yet: its name and "coming soon".</summary>
public sealed class PopupComing : Behaviour
{
    public const string MessageEN = "Coming soon!", MessageKOR = "곧 찾아옵니다!", CloseEN = "OK", CloseKOR = "확인";

    public Text Title_Text = null!, Message_Text = null!, CloseBtn_Text = null!;

    /// <summary>The feature last shown.</summary>
    public HomeFeature? feature;

    public void Open(HomeFeature shown)
    {
        feature = shown;
        var korean = DisplayLanguage.IsKorean;
        var (en, ko) = Name(shown);
        Write(Title_Text, korean, en, ko);
        Write(Message_Text, korean, MessageEN, MessageKOR);
        Write(CloseBtn_Text, korean, CloseEN, CloseKOR);
        gameObject.SetActive(true);
    }

    static void Write(Text label, bool korean, string english, string koreanText)
    {
        if (korean) ScreenKit.Korean(label, koreanText);
        else label.text = english;
    }

    public static (string english, string korean) Name(HomeFeature feature) => feature switch
    {
        HomeFeature.Ability => ("UPGRADE", "업그레이드"),
        HomeFeature.BoosterAbility => ("BOOSTER", "부스터"),
        HomeFeature.BombAbility => ("BOMB", "폭탄"),
        HomeFeature.RushEntry => ("RUSH MODE", "러시 모드"),
        HomeFeature.Missions => ("MISSIONS", "미션"),
        HomeFeature.OnlineRanking => ("RANKING", "랭킹"),
        HomeFeature.Share => ("SHARE", "공유"),
        HomeFeature.RemoveAds => ("REMOVE ADS", "광고 제거"),
        _ => (feature.ToString(), feature.ToString()),
    };

    public void OnClickClose()
    {
        ScreenServices.Play(s => s.Button);
        gameObject.SetActive(false);
    }
}
