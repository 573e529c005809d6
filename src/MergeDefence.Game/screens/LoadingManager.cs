using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The "Loading" scene's entry: shows the loading screen, fills its bar by 0.02 every 0.01 s up to 0.95
/// (it ends near 96%, never 100%) and then loads the target scene asynchronously.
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
            // Nothing to go to: stay on the loading screen rather than fail the frame.
            Debug.Log($"Loading: no scene named '{next}' to load");
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(next);
        while (!load.isDone) yield return null;
    }
}
