using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Bench.StageBoard;

/// <summary>
/// A stage frame with a full board: the "Ingame" scene, with the services hub and the authored content, and 17 shooters and 5 defences restored, 40 mobs on
/// the field (too strong to die), a shooter held and dragged in a circle (touch ray, ground plane, line
/// watches) while the others fire, and each shooter's nearest-target search. Reports how many pooled units and effects were made while measuring (0 once warm).
/// </summary>
public sealed class StageBoardCase : IBenchCase
{
    const int Mobs = 40;

    public string Name => "stage-board";

    public string Description => "a stage frame with a full board, 40 mobs and a shooter dragged";

    public BenchResult Run(BenchOptions options)
    {
        using var host = new SimulationHost(new EngineOptions { seed = 7, log = static _ => { } }, 1f / 60f);
        StageScenes.Register();
        ServicesManager.Create(GameServices.Default(7));
        SavedData.Tutorial.Write(1);
        for (var i = 0; i < SavedData.BoardSlotCount; i++)
            SavedData.LetterArray(i).Write(i < 17 ? i % 10 : (int)LetterType.Defence_A + i % 3);
        host.LoadScene(StageScenes.Ingame);
        host.RunSeconds(1f);
        var stage = IngameManager.Instance ?? throw new BenchFailedException("the stage scene has no stage controller");
        // An empty board means the stage never started (no hub or content): its timing would mean nothing.
        if (stage.listActiveLetter.Count < SavedData.BoardSlotCount)
            throw new BenchFailedException($"{stage.listActiveLetter.Count} of {SavedData.BoardSlotCount} units on the board after loading");
        var pool = PoolManager.Instance!;
        for (var i = 0; i < Mobs; i++)
        {
            var mob = pool.GetTargetController();
            mob.transform.position = new Vector3(0f, 0f, 20f + i);
            mob.gameObject.SetActive(true);
            mob.OnSetup(5, 0, 1e9f, Color.white, null);
            mob.transform.position = new Vector3(-4f + i % 9, 0f, 20f + i);
        }
        var cam = stage.Main_Cam!;
        var held = stage.tileControllers[7].transform.position;
        var grab = cam.WorldToScreenPoint(held + new Vector3(0f, 0.8f, 0f));
        host.PointerDown(new Vector2(grab.X, grab.Y));
        host.Step();
        var step = 0;
        var effects = EffectManager.Instance ?? throw new BenchFailedException("the stage scene has no effect manager");
        int Pooled() => pool.listLetterController.Count + pool.listTargetController.Count + pool.listBulletController.Count
            + pool.listDigitController.Count + pool.listCoinController.Count + pool.listBoosterController.Count;
        int Effects() => effects.listLetterFaderEffect.Count + effects.listBulletExplodeEffect.Count + effects.listObjectExplodeEffect.Count;
        var pooledAtStart = 0;
        var effectsAtStart = 0;
        var found = 0;
        var result = FrameSampler.Measure(Name, options.Warmup ?? 300, options.Frames ?? 600, () =>
        {
            step++;
            var a = step * 0.05f;
            var at = cam.WorldToScreenPoint(held + new Vector3(MathF.Cos(a) * 2.5f, 0f, MathF.Sin(a) * 1.5f));
            host.PointerMove(new Vector2(at.X, at.Y));
            host.Step();
            foreach (var letter in stage.listActiveLetter)
                if (pool.FindClosestTarget(letter.transform.position) is not null) found++;
        }, () => (pooledAtStart, effectsAtStart) = (Pooled(), Effects()));
        result.Extra["units_on_board"] = stage.listActiveLetter.Count;
        result.Extra["held"] = stage.selectedLetter is not null;
        if (stage.selectedLetter is null) throw new BenchFailedException("the dragged shooter was not held");
        result.Extra["targets_found"] = found;
        // The stage's own waves kill mobs too: pick-ups and effects still fill their lists in the first seconds.
        result.Extra["pooled_units_made_while_measuring"] = Pooled() - pooledAtStart;
        result.Extra["effects_made_while_measuring"] = Effects() - effectsAtStart;
        return result;
    }
}
