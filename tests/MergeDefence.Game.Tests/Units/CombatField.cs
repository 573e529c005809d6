using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;
using MergeDefence.Game.Tests.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

/// <summary>
/// The "Ingame" scene from its builder with an empty board, held in play by hand for unit tests: the stage's
/// own start (its waves) is called off, and the finish and bonus lines are moved out of the way so a test
/// can place units anywhere. Run by the headless host at 60 frames per second.
/// </summary>
internal sealed class CombatField : IDisposable
{
    readonly GameDriver driver = GameDriver.Start(new() { throughLoading = false, scene = StageScenes.Ingame, saved = Saved.Returning() });
    public readonly IngameManager stage;
    public readonly PoolManager pool;
    public readonly EffectManager effects;
    public readonly RecordingHud hud = new();

    public SimulationHost host => driver.host;

    public CombatField()
    {
        stage = IngameManager.Instance!;
        pool = PoolManager.Instance!;
        effects = EffectManager.Instance!;
        stage.CancelInvoke();
        stage.StopAllCoroutines();
        stage.listWaveParams.Clear();
        stage.finishLineTrans!.position = new Vector3(0f, 0f, -100f);
        stage.finishBonusLineTrans!.position = new Vector3(0f, 0f, -110f);
        stage.hud = hud;
        stage.CurrentLevel = 1;
        stage.IngameState = IngameState.Ingame_Playing;
        host.Step();
    }

    /// <summary>A character of a kind set up on the board at (x, 0, z), facing +z.</summary>
    public LetterController Letter(LetterType kind, float x, float z, bool restored = true)
    {
        var letter = pool.GetLetterController(kind);
        letter.transform.position = new Vector3(x, 0f, z);
        letter.transform.rotation = Quaternion.Identity;
        letter.gameObject.SetActive(true);
        if (letter.GetComponent<defenceWall>() is { } wall) wall.OnReset();
        letter.OnSetup(restored);
        return letter;
    }

    /// <summary>A mob with a number, speed and health, moved to (x, 0, z) after its set-up.</summary>
    public TargetController Mob(float x, float z, int speed = 0, float health = 1000f, int number = 5)
    {
        var mob = pool.GetTargetController();
        mob.transform.position = new Vector3(0f, 0f, z);
        mob.gameObject.SetActive(true);
        mob.OnSetup(number, speed, health, Color.white, null);
        mob.transform.position = new Vector3(x, 0f, z);
        return mob;
    }

    public CoinController CoinMob(float x, float z, int speed = 0)
    {
        var coin = pool.GetCoinController();
        coin.transform.position = new Vector3(0f, 0f, z);
        coin.gameObject.SetActive(true);
        coin.OnSetup(speed);
        coin.transform.position = new Vector3(x, 0f, z);
        return coin;
    }

    /// <summary>A plain shot fired from a point along +z.</summary>
    public BulletController Shot(Vector3 from, float damage, float speed, int penetration, float distance = 40f)
    {
        var shot = pool.GetBulletController();
        shot.transform.position = from;
        shot.transform.rotation = Quaternion.Identity;
        shot.gameObject.SetActive(true);
        shot.OnSetup(damage, distance, speed, penetration, LetterType.None, null);
        return shot;
    }

    public void Run(float seconds) => host.RunSeconds(seconds);

    public void Dispose() => driver.Dispose();
}
