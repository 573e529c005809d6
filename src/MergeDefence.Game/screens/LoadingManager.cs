using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The "Loading" scene's entry: shows the loading screen, fills its bar by 0.02 every 0.01 s up to 0.95
/// (it ends near 96%, never 100%) and then loads the target scene asynchronously ("Home" when no scene has that name).
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public const string SceneName = "Loading";

    static readonly ContextStatic<string> target = new();

    /// <summary>The scene loaded next; kept across scenes until the next <see cref="SetTargetScene"/>.</summary>
    public static string targetScene => target.Value ?? "";

    public static void SetTargetScene(string sceneName) => target.Value = sceneName;

    protected override void OnEnable()
    {
        ViewManager.Instance?.OnShowView(ViewType.LOADING_VIEW);
        StartCoroutine(CRLoadScene());
    }

    IEnumerator CRLoadScene()
    {
        var amount = 0f;
        yield return new WaitForSeconds(0.01f);
        while (true)
        {
            amount += 0.02f;
            ViewManager.Instance?.LoadingViewController?.SetLoadingAmount(amount);
            if (amount >= 0.95f) break;
            yield return new WaitForSeconds(0.01f);
        }
        var next = targetScene;
        if (!EngineContext.Current.scenes.IsRegistered(next))
        {
            // A missing scene must never leave the player on the loading screen: home is always there.
            Debug.Log($"Loading: no scene named '{next}'; going to {GameScenes.HomeScene} instead");
            next = GameScenes.HomeScene;
            SetTargetScene(next);
        }
        var load = SceneManager.LoadSceneAsync(next);
        while (!load.isDone) yield return null;
    }
}
