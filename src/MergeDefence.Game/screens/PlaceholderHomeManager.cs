using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>The "Home" scene's entry until the home screen has its own content: it shows the home screen.</summary>
public sealed class PlaceholderHomeManager : Behaviour
{
    protected override void OnEnable() => ViewManager.Instance?.OnShowView(ViewType.HOME_VIEW);
}
