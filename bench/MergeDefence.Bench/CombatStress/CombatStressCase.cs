using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Bench.CombatStress;

/// <summary>
/// The rush stage at wave 100 (<see cref="RushStage"/>) without screens: shots, sweeps, deaths, digits,
/// effects and pick-ups all run through the game.
/// </summary>
public sealed class CombatStressCase : IBenchCase
{
    public string Name => "combat-stress";

    public string Description => "rush wave 100: 17 top shooters, 5 defences, 300 live mobs through the real stage";

    public BenchResult Run(BenchOptions options)
    {
        using var host = new SimulationHost(new EngineOptions { seed = 7, log = static _ => { } }, 1f / 60f);
        var rush = RushStage.Start(host, screens: false);
        var stage = rush.stage;
        var pool = rush.pool;

        var effects = EffectManager.Instance ?? throw new BenchFailedException("the rush scene has no effect manager");
        var killsBefore = 0;
        var pooledBefore = 0;
        var effectsBefore = 0;
        int Pooled() => pool.listTargetController.Count + pool.listBulletController.Count + pool.listDigitController.Count + pool.listBoosterController.Count;
        int Effects() => effects.listLetterFaderEffect.Count + effects.listBulletExplodeEffect.Count + effects.listObjectExplodeEffect.Count;
        var result = FrameSampler.Measure(Name, options.Warmup ?? 3000, options.Frames ?? 20000, () => rush.Step(host), () =>
        {
            killsBefore = stage.LevelKillMobv_ProgressBar;
            pooledBefore = Pooled();
            effectsBefore = Effects();
        });

        result.Extra["pooled_units_made_while_measuring"] = Pooled() - pooledBefore;
        result.Extra["effects_made_while_measuring"] = Effects() - effectsBefore;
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
