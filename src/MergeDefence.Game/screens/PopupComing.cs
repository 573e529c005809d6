using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The notice a home button shows while its screen is not in the game yet: its name and "coming soon".</summary>
public sealed class PopupComing : Popup
{
    public Text Title_Text = null!;

    /// <summary>The feature last shown.</summary>
    public HomeFeature? feature;

    public void Open(HomeFeature shown)
    {
        feature = shown;
        var title = $"PopupComing.{shown}";
        Title_Text.text = TextTable.Get(title);
        Title_Text.font = DisplayLanguage.IsKorean ? Font.korean : Font.standard;
        Show();
    }

    public override void Close() => OnClickClose();

    public void OnClickClose()
    {
        ScreenServices.Play(s => s.Button);
        Hide();
    }
}
