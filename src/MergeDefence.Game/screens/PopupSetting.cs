using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The settings popup of the home screen's side panel: update, rate and close.</summary>
public sealed class PopupSetting : Behaviour
{
    public const string TitleKOR = "설정", UpdateKOR = "업데이트", RateKOR = "평점", CloseKOR = "닫기";

    public Text MainTitle_Text = null!, ChkUpdate_Text = null!, Rate_Text = null!, CloseBtn_Text = null!;

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (!DisplayLanguage.IsKorean) return;
        foreach (var (label, text) in new[] { (MainTitle_Text, TitleKOR), (ChkUpdate_Text, UpdateKOR), (Rate_Text, RateKOR), (CloseBtn_Text, CloseKOR) })
        {
            ScreenKit.Korean(label, text);
            label.color = Color.black;
        }
    }
}
