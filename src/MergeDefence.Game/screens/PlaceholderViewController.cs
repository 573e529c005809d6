using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>
/// A screen whose own content comes with a later piece of work: its title card says it is coming, and its
/// button goes back to the home screen (at once on the home scene, through loading from anywhere else).
/// </summary>
public class PlaceholderViewController : BaseViewController
{
    public Button homeButton = null!;

    public override void OnClose() => gameObject.SetActive(false);

    public override Button? BackButton => homeButton;

    public void OnClickHomeButton()
    {
        ScreenServices.Play(s => s.Button);
        if (SceneManager.GetActiveScene().name == GameScenes.HomeScene) ViewManager.Instance?.OnShowView(ViewType.HOME_VIEW);
        else LoadScene(GameScenes.HomeScene, 0.25f);
    }
}
