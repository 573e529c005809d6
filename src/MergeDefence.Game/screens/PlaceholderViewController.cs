namespace MergeDefence.Game.Screens;

/// <summary>
/// A screen whose own content comes with a later piece of work: it shows its title card so the view
/// manager's switching is complete, offers the way home, and hides itself when closed.
/// </summary>
public class PlaceholderViewController : BaseViewController
{
    public override void OnClose() => gameObject.SetActive(false);

    public void OnClickHomeButton()
    {
        ScreenServices.Play(s => s.Button);
        LoadScene(GameScenes.HomeScene, 0.25f);
    }
}
