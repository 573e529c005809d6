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
        var made = new RushStage.Made();
        var figures = window.Sample(() => rush.Step(host), options.Warmup ?? 300, options.Frames ?? 300, options.Screenshot, () => made = rush.Count());
        var result = BenchWindow.Result(Name, options.Frames ?? 300, figures);
        // A few seconds into the rush the pick-ups and effects still fill their lists (see stage-screens for the steady state).
        rush.Report(result, made);
        result.Extra["live_mobs"] = rush.pool.listTargetController.Count(m => m.gameObject.activeSelf);
        return result;
    }
}
