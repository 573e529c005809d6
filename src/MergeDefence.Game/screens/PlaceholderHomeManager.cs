using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The "Home" scene's entry until the home screen has its own content: on a Korean device it switches the
/// display language to Korean (the home screen is where that happens), then shows the home screen.
/// </summary>
public sealed class PlaceholderHomeManager : Behaviour
{
    protected override void OnEnable()
    {
        if (Application.systemLanguage == SystemLanguage.Korean && ServicesManager.Instance is { } hub) hub.systemLang = SystemLanguage.Korean;
        ViewManager.Instance?.OnShowView(ViewType.HOME_VIEW);
    }
}
