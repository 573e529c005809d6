using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Bench.CombatStress;

/// <summary>
/// The rush stage at wave 100 (<see cref="RushStage"/>), not drawn: shots, sweeps, deaths, digits, effects and
/// pick-ups all run through the game. Without screens it is the combat alone (`combat-stress`); with them
/// (`stage-screens`) the HUD and the other screens of the stage run too, as a player has them.
/// </summary>
public sealed class CombatStressCase(bool screens = false) : IBenchCase
{
    public string Name => screens ? "stage-screens" : "combat-stress";

    public string Description => screens
        ? "the rush stage of combat-stress with its screens (HUD, keys), not drawn"
        : "rush wave 100: 17 top shooters, 5 defences, 300 live mobs through the real stage";

    public BenchResult Run(BenchOptions options)
    {
        using var host = new SimulationHost(new EngineOptions { seed = 7, log = static _ => { } }, 1f / 60f);
        var rush = RushStage.Start(host, screens);
        var stage = rush.stage;
        var pool = rush.pool;

        var killsBefore = 0;
        var made = new RushStage.Made();
        var result = FrameSampler.Measure(Name, options.Warmup ?? 3000, options.Frames ?? 20000, () => rush.Step(host), () =>
        {
            killsBefore = stage.LevelKillMobv_ProgressBar;
            made = rush.Count();
        });

        rush.Report(result, made);
        result.Extra["live_mobs"] = pool.listTargetController.Count(m => m.gameObject.activeSelf);
        result.Extra["shooters"] = stage.listActiveLetter.Count(l => l.gameObject.activeSelf && l.rotType == RootTypes.AttackType);
        result.Extra["defences"] = stage.listActiveLetter.Count(l => l.gameObject.activeSelf && l.rotType == RootTypes.DefenceType);
        result.Extra["kills_per_second"] = Math.Round((stage.LevelKillMobv_ProgressBar - killsBefore) / (result.Frames / 60.0), 1);
        result.Extra["pooled_mobs"] = pool.listTargetController.Count;
        result.Extra["pooled_shots"] = pool.listBulletController.Count;
        // Dropped pick-ups stay until the field limit makes room; one pool serves every kind.
        result.Extra["booster_pick_ups"] = pool.listBoosterController.Count;
        result.Extra["state"] = stage.IngameState.ToString();
        return result;
    }
}
