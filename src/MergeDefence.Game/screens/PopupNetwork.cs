using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The no-connection notice the online ranking shows without internet.</summary>
public sealed class PopupNetwork : Behaviour
{
    public void Show() => gameObject.SetActive(true);

    public void OnClickClose()
    {
        ScreenServices.Play(s => s.Button);
        gameObject.SetActive(false);
    }
}
