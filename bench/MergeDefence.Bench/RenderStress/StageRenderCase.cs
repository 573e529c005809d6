using MergeDefence.Bench.CombatStress;
using MergeDefence.Engine;

namespace MergeDefence.Bench.RenderStress;

/// <summary>
/// The real rush stage drawn as a player sees it: the "RushGame" scene with its screens, a full board and
/// 300 plated mobs at wave 100 (<see cref="RushStage"/>), each frame stepped and drawn by the desktop renderer.
/// </summary>
public sealed class StageRenderCase : IBenchCase
{
    public string Name => "stage-render";

    public string Description => "the rush stage at wave 100 with its screens, drawn (needs a display; --screenshot keeps the last frame)";

    public BenchResult Run(BenchOptions options)
    {
        using var host = new SimulationHost(new EngineOptions { seed = 7, log = static _ => { }, screenWidth = BenchWindow.Width, screenHeight = BenchWindow.Height },
            1f / 60f);
        using var window = new BenchWindow(Name, host.context);
        var rush = RushStage.Start(host, screens: true);
        var figures = window.Sample(() => rush.Step(host), options.Warmup ?? 300, options.Frames ?? 300, options.Screenshot);
        var result = BenchWindow.Result(Name, options.Frames ?? 300, figures);
        result.Extra["live_mobs"] = rush.pool.listTargetController.Count(m => m.gameObject.activeSelf);
        return result;
    }
}
