namespace MergeDefence.Game.Screens;

/// <summary>The no-connection notice the online ranking shows without internet.</summary>
public sealed class PopupNetwork : Popup
{
    public override void Close() => OnClickClose();

    public void OnClickClose()
    {
        ScreenServices.Play(s => s.Button);
        Hide();
    }
}
