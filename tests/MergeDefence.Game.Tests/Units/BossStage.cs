using System.Globalization;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Data;
using MergeDefence.Game.Tests.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

/// <summary>The "Ingame" scene from its builder, being played with an empty board, for driving bosses directly.</summary>
public sealed class BossStage : IDisposable
{
    readonly StageWorld world = new(StageWorld.Board());

    public BossStage() => world.UntilPlaying();

    public SimulationHost host => world.host;
    public IngameManager stage => world.stage;
    public PoolManager pool => world.pool;
    internal RecordingHud hud => world.hud;

    /// <summary>A boss of a kind taken from the pool at the entry point and set up.</summary>
    public T Boss<T>(BossType type, float health, float speed) where T : BossController
    {
        var boss = pool.GetBossController(type);
        boss.transform.position = IngameManager.BossEntryPoint;
        boss.gameObject.SetActive(true);
        boss.OnSetup(health, speed);
        return (T)boss;
    }

    /// <summary>A boss-stage record for level <paramref name="initLevel"/> with the given bosses (health and speed fixed).</summary>
    public static BossStateConfiguration Record(int initLevel, float delay, float health, params BossType[] bosses) =>
        // Invariant: under a comma-decimal locale "2.5" would come out as "2,5", which is no JSON number.
        Authored.Parse<BossStateConfiguration>(string.Create(CultureInfo.InvariantCulture, $$"""
            { "initLevel": {{initLevel}}, "bossDelayTime": {{delay}}, "listBossConfiguration": [{{string.Join(",", bosses.Select(b =>
                string.Create(CultureInfo.InvariantCulture, $$"""{ "bossType": "{{b}}", "minHealthAmount": {{health}}, "maxHealthAmount": {{health}}, "minMovementSpeed": 2, "maxMovementSpeed": 2 }""")))}}] }
            """));

    public void Dispose() => world.Dispose();
}
