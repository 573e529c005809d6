using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Bench.CombatStress;

/// <summary>
/// A rush stage at wave 100 in the real "RushGame" scene: 17 top-kind shooters and 5 top defences restored
/// from the saved board, the wave director sending wave 100, and a keeper that holds the field at 300 live
/// mobs (new ones enter at the spawn points with wave-100 health; those that reach z 20 leave quietly, so
/// the stage is never lost).
/// </summary>
public sealed class RushStage
{
    const int LiveMobs = 300;
    const int RushWave = 100;
    const float LeaveZ = 20f;

    RushStage(IngameManager stage, PoolManager pool)
    {
        this.stage = stage;
        this.pool = pool;
        keeper = new MobKeeper(pool, stage, LiveMobs, LeaveZ, RushWave);
    }

    public IngameManager stage { get; }
    public PoolManager pool { get; }
    public MobKeeper keeper { get; }

    /// <param name="screens">with the HUD and the other screens, as a player sees the stage; without, the stage alone</param>
    public static RushStage Start(SimulationHost host, bool screens)
    {
        if (screens) foreach (var (name, build) in GameScenes.All()) SceneManager.RegisterScene(name, build);
        else StageScenes.Register();
        var hub = ServicesManager.Create(GameServices.Default(7));
        hub.AbilityManager.isRushStage = true;
        hub.AbilityManager.SelectWaveStartIdx = RushWave;
        SavedData.Tutorial.Write(1);
        for (var i = 0; i < SavedData.BoardSlotCount; i++)
            SavedData.LetterArray(i).Write(i < 17 ? (int)LetterType.N : (int)LetterType.Defence_M);
        host.LoadScene(StageScenes.RushGame);
        host.RunSeconds(1f);
        var stage = IngameManager.Instance ?? throw new BenchFailedException("the rush scene has no stage controller");
        if (stage.listActiveLetter.Count < SavedData.BoardSlotCount)
            throw new BenchFailedException($"{stage.listActiveLetter.Count} of {SavedData.BoardSlotCount} units on the rush board after loading");
        return new RushStage(stage, PoolManager.Instance!);
    }

    /// <summary>Units in the stage's pools and effects in its effect lists.</summary>
    public readonly record struct Made(int pooledUnits, int effects);

    public Made Count()
    {
        var effects = EffectManager.Instance ?? throw new BenchFailedException("the rush scene has no effect manager");
        return new Made(pool.listTargetController.Count + pool.listBulletController.Count + pool.listDigitController.Count + pool.listBoosterController.Count,
            effects.listLetterFaderEffect.Count + effects.listBulletExplodeEffect.Count + effects.listObjectExplodeEffect.Count);
    }

    /// <summary>
    /// What the pools and effect lists made since <paramref name="before"/>: objects made while measuring count
    /// in the allocation figure, so a result says how many there were.
    /// </summary>
    public void Report(BenchResult result, Made before)
    {
        var now = Count();
        result.Extra["pooled_units_made_while_measuring"] = now.pooledUnits - before.pooledUnits;
        result.Extra["effects_made_while_measuring"] = now.effects - before.effects;
    }

    /// <summary>One frame: the field topped up, then the stage stepped.</summary>
    public void Step(SimulationHost host)
    {
        keeper.Top();
        host.Step();
    }
}
