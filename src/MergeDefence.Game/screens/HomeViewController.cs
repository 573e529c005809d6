namespace MergeDefence.Game.Screens;

/// <summary>Placeholder home screen until its own content is built: its play button starts a campaign stage.</summary>
public sealed class HomeViewController : PlaceholderViewController
{
    public void OnClickPlayButton()
    {
        ScreenServices.Play(s => s.Button);
        LoadScene(GameScenes.StartTarget, 0.25f);
    }
}
