using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Screens;

/// <summary>
/// A headless run that starts, as the game does, in the "Loading" scene and goes on to a target scene: the
/// services hub and the view manager come from the real builders.
/// </summary>
public sealed class ScreensHost : IDisposable
{
    /// <summary>A scene holding a bare stage controller (no level records, so no stage starts by itself).</summary>
    public const string BareStage = "BareStage";

    /// <summary><paramref name="saved"/> writes what an earlier run left in the store; <paramref name="language"/> is the device's.</summary>
    public ScreensHost(string target = BareStage, bool korean = false, Action? saved = null, string language = "en")
    {
        host = new SimulationHost(new EngineOptions { screenWidth = 540, screenHeight = 960, systemLanguage = language });
        saved?.Invoke();
        foreach (var (name, build) in GameScenes.All()) SceneManager.RegisterScene(name, build);
        SceneManager.RegisterScene(BareStage, () => new GameObject("Stage").AddComponent<IngameManager>());
        LoadingManager.SetTargetScene(target);
        host.LoadScene(LoadingScene.Name);
        host.Step();
        if (korean) ServicesManager.Instance!.systemLang = SystemLanguage.Korean;
    }

    public readonly SimulationHost host;

    public ViewManager Views => ViewManager.Instance!;
    public IngameViewController Hud => Views.IngameViewController!;
    public IngameManager Stage => IngameManager.Instance!;

    public void RunUntilScene(string name) =>
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == name, 600), $"scene {name} was not reached");

    /// <summary>Runs to the bare stage, sets its level and shows the in-stage screen.</summary>
    public IngameViewController ShowHud(int level)
    {
        RunUntilScene(BareStage);
        Stage.CurrentLevel = level;
        Views.OnShowView(MergeDefence.Game.Data.ViewType.INGAME_VIEW);
        host.Step(40);
        return Hud;
    }

    /// <summary>Taps the button found at <paramref name="path"/> under <paramref name="root"/> (names joined by '/').</summary>
    public void Tap(Component root, string path) => Tap(root.transform.Find(path)!.GetComponent<Button>()!);

    public void Tap(UIBehaviour ui)
    {
        host.Tap(Centre(ui));
        host.Step();
    }

    public Vector2 Centre(UIBehaviour ui) =>
        host.GetSystem<EventSystem>().scaling.CanvasToWindow(ui.rectTransform.canvasRect.center);

    /// <summary>Where a world point shows on the screen through the stage camera.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Stage.Main_Cam!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The active board characters, in tile order.</summary>
    public LetterController[] Letters() =>
        PoolManager.Instance!.listLetterController.Where(l => l.gameObject.activeSelf).OrderBy(l => l.transform.position.X).ToArray();

    /// <summary>Presses a character's body and drags it to a screen point.</summary>
    public void DragTo(LetterController letter, Vector2 screen, int frames = 14) =>
        host.Drag(OnScreen(letter.transform.position + new Vector3(0f, 0.8f, 0f)), screen, frames);

    public void Dispose() => host.Dispose();
}
