/*
 * Checks how waves are built and how mobs and bonus coins are sent. A test edits the shipped level
 * record through Level, puts it in a CombatField, starts one stage coroutine and moves game time
 * forward with field.Run, then reads the pool, the HUD, the stage or SavedData. Coroutines do
 * their first step as soon as they start, so some asserts come before the first Run. The random
 * seed, ServicesManager.Instance and SavedData are reached through statics, and the tests touch
 * the hub only after the field has been built.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Data;
using MergeDefence.Game.Units;
using EngineRandom = MergeDefence.Engine.Random;

namespace MergeDefence.Game.Tests.Units;

public class WaveTests
{
    // The shipped level-1 record with some fields replaced, read the way the catalogue reads it.
    static LevelConfiguration Level(Action<JsonObject> edit)
    {
        // Only record 0 is used. Fields that a test does not edit keep their shipped values, so a
        // change to that record can change results here. The clone is edited and then serialized,
        // so the edits pass through the same parsing as real data.
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(Authored.ShippedRoot, "Level_Configs", "Campaign.json")))!;
        var record = table["listLevelConfiguration"]![0]!.DeepClone().AsObject();
        edit(record);
        return Authored.Parse<LevelConfiguration>(record.ToJsonString());
    }

    /// <summary>
    /// Equal minimum and maximum health pin the value, which lets a test compare MaxHealth exactly.
    /// As the only entry in the list, this kind is the only one a draw can pick.
    /// </summary>
    static JsonObject OneKind(float minHealth, float maxHealth) => new()
    {
        ["minMobIndex"] = 1, ["maxMobIndex"] = 10, ["minHealthAmount"] = minHealth, ["maxHealthAmount"] = maxHealth,
        ["frequency"] = 1, ["color"] = "#FFFFFF",
    };

    // The scene's spawn points stand at x = -4, -2, 0, 2, 4.
    static CombatField FieldWithSpawnPoints(LevelConfiguration level, int currentLevel = 1)
    {
        // The level number is set apart from the record, so a test can play the level-1 record as
        // level 5 or 6.
        var field = new CombatField();
        field.stage.currentLevelConfigs = level;
        field.stage.CurrentLevel = currentLevel;
        return field;
    }

    [Fact]
    public void Random_waves_alternate_big_and_normal_with_draws_in_a_fixed_order()
    {
        // The ranges for big and normal waves do not overlap, so a wave built from the wrong pair
        // of settings would show up in the compared values.
        var level = Level(r =>
        {
            r["minBigWaveAmount"] = 2; r["maxBigWaveAmount"] = 3;
            r["minTargetAmountPerBigWave"] = 10; r["maxTargetAmountPerBigWave"] = 20;
            r["minBigWaveDelayTime"] = 0.5; r["maxBigWaveDelayTime"] = 0.9;
            r["minTargetAmountPerNormalWave"] = 3; r["maxTargetAmountPerNormalWave"] = 8;
            r["minNormalWaveDelayTime"] = 1.0; r["maxNormalWaveDelayTime"] = 1.5;
        });
        using var field = FieldWithSpawnPoints(level);
        // The test seeds the generator, lets the stage draw, then seeds it again with 7 and
        // repeats the draws by hand. Both streams match only if the stage makes the same draws,
        // with the same types and bounds, in the same order.
        EngineRandom.InitState(7);
        field.stage.CreateRandomWaveParams(level);
        var waves = field.stage.listWaveParams;

        EngineRandom.InitState(7);
        // This draw is more than a check: it consumes the first value, the number of big waves,
        // and so lines up the draws below. Two big waves give three entries: big, normal, big.
        Assert.Equal(2, EngineRandom.Range(2, 3));
        var expected = new List<(int amount, float delay)>();
        // A big wave draws its amount before its delay.
        var big1 = EngineRandom.Range(10, 20); var bigDelay1 = EngineRandom.Range(0.5f, 0.9f);
        // A normal wave draws its delay before its amount, the reverse of a big one. Swapping the
        // two would shift the stream and change the values that follow.
        var normalDelay = EngineRandom.Range(1.0f, 1.5f); var normal = EngineRandom.Range(3, 8);
        var big2 = EngineRandom.Range(10, 20); var bigDelay2 = EngineRandom.Range(0.5f, 0.9f);
        Assert.Equal(new[] { (big1, bigDelay1), (normal, normalDelay), (big2, bigDelay2) },
            waves.Select(w => (w.TargetAmount, w.DelayTime)).ToArray());
    }

    [Fact]
    public void A_random_wave_sends_its_mobs_at_its_delay_and_holds_while_paused()
    {
        var level = Level(r =>
        {
            r["listTargetConfiguration"] = new JsonArray(OneKind(1e6f, 1e6f));
            // The last assert wants the mobs still at Z 45 after more than nine seconds, so the
            // range 0 to 1 has to yield speed 0.
            r["minTargetMovementSpeed"] = 0; r["maxTargetMovementSpeed"] = 1;
        });
        using var field = FieldWithSpawnPoints(level);
        var wave = new WaveParams();
        wave.SetTargetAmount(5);
        wave.SetDelayTime(1f);
        field.stage.listWaveParams.Add(wave);
        field.stage.StartCoroutine(field.stage.CRCreateWaves());
        // Counts active objects only, since the pool list can also hold inactive ones.
        int Sent() => field.pool.listTargetController.Count(m => m.gameObject.activeSelf);
        // The first mob goes out when the coroutine starts, without waiting for the delay.
        Assert.Equal(1, Sent());
        // The totals cover the whole wave at once, not just the mobs sent so far.
        Assert.Equal(5, field.stage.TotalTargetMob);
        Assert.Equal(5, field.stage.LevelTotalMob_ProgressBar);
        // One delay of 1 s has passed, with 0.05 s to spare, so a second mob is out.
        field.Run(1.05f);
        Assert.Equal(2, Sent());
        field.stage.SetPause(true);
        // Three unpaused seconds would have sent the other three mobs. The count has to stay at 2.
        field.Run(3f);
        Assert.Equal(2, Sent());
        field.stage.SetPause(false);
        // After the pause three more delays send mobs 3, 4 and 5. The 2 s that follow show that no
        // sixth one comes.
        field.Run(3.05f);
        Assert.Equal(5, Sent());
        field.Run(2f);
        Assert.Equal(5, Sent());
        Assert.Equal(new[] { (1, 1) }, field.hud.waves);
        Assert.All(field.pool.listTargetController, m => Assert.Equal(45f, m.transform.position.Z));
    }

    /// <summary>
    /// A positive coins value is an exact count, while -1 selects the range check. The speed is
    /// multiplied by 1.2 below, so 3 means 3.6 and 5 means 6.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 3)]
    [InlineData(5, 7, 3)]
    [InlineData(6, -1, 5)]
    public void The_bonus_run_follows_the_last_wave_and_wins_once(int currentLevel, int coins, int speed)
    {
        var level = Level(r => { r["minCoinItemAmountPerWave"] = 2; r["maxCoinItemAmountPerWave"] = 3; });
        using var field = FieldWithSpawnPoints(level, currentLevel);
        // The wave keeps its default amount and delay, because only what follows the last wave
        // matters here.
        field.stage.listWaveParams.Add(new WaveParams());
        field.stage.StartCoroutine(field.stage.CRCreateWaves());
        // Six seconds are enough for the run to send its coins. The stage must still be playing
        // afterwards, because the win waits until the coins are gone.
        field.Run(6f);
        Assert.True(field.stage.isBonusTime);
        Assert.Equal(1, field.hud.bonusEffects);
        var sent = field.pool.listCoinController;
        if (coins > 0) Assert.Equal(coins, sent.Count);
        else Assert.InRange(sent.Count, 2 + 3, 2 + 7);
        Assert.All(sent, c => Assert.Equal(1.2f * speed, c.movementSpeed, 4));
        Assert.Equal(IngameState.Ingame_Playing, field.stage.IngameState);
        foreach (var c in sent) c.OnExplode();
        field.Run(0.3f);
        Assert.Equal(IngameState.Ingame_CompleteLevel, field.stage.IngameState);
        // The saved level is 2 in the level 5 and 6 cases as well, so the win moves the saved
        // value up by one step and does not copy currentLevel. The second read, a second later,
        // shows that the step is not repeated.
        Assert.Equal(2, SavedData.SavedLevel.Read());
        field.Run(1f);
        Assert.Equal(2, SavedData.SavedLevel.Read());
    }

    [Fact]
    public void The_bonus_run_does_not_win_again_after_the_bonus_line_won()
    {
        var level = Level(_ => { });
        using var field = FieldWithSpawnPoints(level, 1);
        field.stage.listWaveParams.Add(new WaveParams());
        field.stage.StartCoroutine(field.stage.CRCreateWaves());
        field.Run(4f);
        // Setting the flag by hand puts the stage in the state of a level already won while the
        // run is still going. Once the coins are gone the run must then neither change the state
        // nor save, so SavedLevel stays at its starting value of 1.
        field.stage.isCompleteLevelSave = true;
        foreach (var c in field.pool.listCoinController) c.OnExplode();
        field.Run(0.5f);
        Assert.Equal(IngameState.Ingame_Playing, field.stage.IngameState);
        Assert.Equal(1, SavedData.SavedLevel.Read());
    }

    /// <summary>
    /// Builds a level whose spawn table has five equal waves of one group each, sending a mob every
    /// 0.5 s. The special mob takes the slot specialAt, counted from 0, so a value of 99 is past
    /// the end of the group and leaves it without one.
    /// </summary>
    static LevelConfiguration SpawnTableLevel(float groupSpeed, int mobs, int specialAt, float specialSpeed, float minHealth, float maxHealth, int publicHealth = 0) => Level(r =>
    {
        r["publicHealth"] = publicHealth;
        r["listTargetConfiguration"] = new JsonArray(OneKind(minHealth, maxHealth));
        // Point index 3, counted from 0 in x = -4, -2, 0, 2, 4, is x = 2, the position asserted in
        // the special mob test.
        var group = new JsonObject
        {
            ["SponPostionPointIdx"] = 3, ["SponStartWaitTime"] = 0.0, ["SponDelayTime"] = 0.5, ["MovementSpeed"] = groupSpeed,
            ["MobAmount"] = mobs, ["MiddleBossAmount"] = 0,
            ["spMobInfo"] = new JsonArray(new JsonObject
            {
                ["Level"] = 0, ["attackerType"] = "RUN", ["Index"] = 77, ["Scale"] = 1.5, ["SponArrayIndex"] = specialAt, ["hp"] = 30, ["MovSpeed"] = specialSpeed,
            }),
        };
        var wave = new JsonObject { ["sponInfo"] = new JsonArray(group) };
        // A JsonNode can have only one parent, so the same wave object cannot be added five times
        // and the repeats are clones.
        r["listSponePoint"] = new JsonArray(new JsonObject { ["sponlevel"] = 1, ["sponWaveInfo"] = new JsonArray(wave, wave.DeepClone(), wave.DeepClone(), wave.DeepClone(), wave.DeepClone()) });
    });

    [Fact]
    public void A_special_mob_replaces_its_slot_and_its_speed_carries_through_the_group()
    {
        var level = SpawnTableLevel(groupSpeed: 1f, mobs: 5, specialAt: 2, specialSpeed: 0.5f, minHealth: 1e6f, maxHealth: 1e6f);
        using var field = FieldWithSpawnPoints(level);
        var mobs = new List<TargetController>();
        field.stage.StartCoroutine(field.stage.SponeCreate(level.ListSponePoint[0].SponWaveInfo[0].SponInfo[0]));
        for (var i = 0; i < 5; i++)
        {
            // The newest mob is taken as the last active one in the pool list. It is read before
            // each Run, because the first mob is already out when the coroutine starts and each
            // 0.5 s brings the next.
            mobs.Add(field.pool.listTargetController.Last(m => m.gameObject.activeSelf));
            field.Run(0.5f);
        }
        // The special mob adds its 0.5 to the group speed of 1, and the mobs in slots 3 and 4 keep
        // the sum of 1.5 instead of going back to 1.
        Assert.Equal(new[] { 1f, 1f, 1.5f, 1.5f, 1.5f }, mobs.Select(m => m.movementSpeed).ToArray());
        // The digits on the mob spell the special entry's Index, 77.
        Assert.Equal("77", string.Concat(mobs[2].listDigit.Select(d => (int)d.DigitType)));
        Assert.Equal(1.5f, mobs[2].transform.localScale.X, 4);
        // The entry's hp of 30 is added to the drawn health and does not replace it.
        Assert.Equal(1e6f + 30f, mobs[2].MaxHealth);
        Assert.All(mobs, m => Assert.Equal(2f, m.transform.position.X, 4));
        // Guards the sampling above: without five different mobs, the speeds could be repeated
        // readings of one.
        Assert.Equal(5, mobs.Distinct().Count());
    }

    /// <summary>
    /// At wave index 3 the rush bonus is 3 * 180 = 540, which moves 500 to 1040 and 1500 to 2040.
    /// Rush at index 0 adds nothing, so its limits equal those of a normal stage.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 500f, 1500f)]
    [InlineData(true, 3, 1040f, 2040f)]
    [InlineData(true, 0, 500f, 1500f)]
    public void Rush_health_grows_by_180_per_wave_index(bool rush, int waveIndex, float low, float high)
    {
        var level = SpawnTableLevel(groupSpeed: 1f, mobs: 40, specialAt: 99, specialSpeed: 0f, minHealth: 500f, maxHealth: 1500f, publicHealth: 7);
        using var field = FieldWithSpawnPoints(level);
        var hub = ServicesManager.Instance!;
        hub.AbilityManager.isRushStage = rush;
        field.stage.waveParamsIndex = waveIndex;
        field.stage.StartCoroutine(field.stage.SponeCreate(level.ListSponePoint[0].SponWaveInfo[0].SponInfo[0]));
        // Forty mobs at 0.5 s intervals leave between 0 s and 19.5 s.
        field.Run(20f);
        var healths = field.pool.listTargetController.Select(m => m.MaxHealth).ToArray();
        Assert.Equal(40, healths.Length);
        // The extra 7 is the level's publicHealth, added with or without rush.
        Assert.All(healths, h => Assert.InRange(h, low + 7f, high + 7f));
        // One draw shared by the group would give a spread of 0, so a wide spread shows that
        // health is drawn per mob.
        Assert.True(healths.Max() - healths.Min() > 500f);
    }

    [Fact]
    public void Rush_health_follows_the_wave_index_at_each_mob_not_at_the_group_start()
    {
        var level = SpawnTableLevel(groupSpeed: 0f, mobs: 10, specialAt: 99, specialSpeed: 0f, minHealth: 1000f, maxHealth: 1000f);
        using var field = FieldWithSpawnPoints(level);
        ServicesManager.Instance!.AbilityManager.isRushStage = true;
        field.stage.StartCoroutine(field.stage.SponeCreate(level.ListSponePoint[0].SponWaveInfo[0].SponInfo[0]));
        // Mobs leave at 0, 0.5, 1, 1.5, 2 and 2.5 s, about six in all. The check below allows 5 to
        // 7, so it does not depend on the exact frame.
        field.Run(2.6f);
        var early = field.pool.listTargetController.Where(m => m.gameObject.activeSelf).ToHashSet();
        // The wave index rises while the group is still sending (an earlier wave's mobs are gone).
        field.stage.waveParamsIndex = 2;
        field.Run(10f);
        var late = field.pool.listTargetController.Where(m => m.gameObject.activeSelf && !early.Contains(m)).ToArray();
        Assert.InRange(early.Count, 5, 7);
        Assert.Equal(10, early.Count + late.Length);
        Assert.All(early, m => Assert.Equal(1000f, m.MaxHealth));
        // Mobs sent after the change get 1000 + 2 * 180 = 1360, while those already out keep 1000.
        Assert.All(late, m => Assert.Equal(1000f + 2 * IngameManager.RushHealthPerWave, m.MaxHealth));
    }

    [Fact]
    public void A_spawn_table_wave_is_cleared_when_its_field_is_empty_and_rush_saves_the_best_wave()
    {
        var level = SpawnTableLevel(groupSpeed: 0f, mobs: 2, specialAt: 99, specialSpeed: 0f, minHealth: 1f, maxHealth: 1f);
        using var field = FieldWithSpawnPoints(level);
        var hub = ServicesManager.Instance!;
        hub.AbilityManager.isRushStage = true;
        // One WaveParams for each of the five waves in the spawn table.
        for (var i = 0; i < 5; i++) field.stage.listWaveParams.Add(new WaveParams());
        field.stage.StartCoroutine(field.stage.CREventActCreateWaves(level.ListSponePoint[0]));
        Assert.Equal(2, field.stage.TotalTargetMob);
        // Both mobs, sent at 0 and 0.5 s, are out but alive, so the wave index must not move yet.
        field.Run(0.8f);
        Assert.Equal(0, field.stage.waveParamsIndex);
        // ToArray takes a snapshot first, so OnExplode may change the active flags or the pool
        // list without disturbing the loop.
        foreach (var m in field.pool.listTargetController.Where(m => m.gameObject.activeSelf).ToArray()) m.OnExplode();
        field.Run(0.2f);
        Assert.Equal(1, field.stage.waveParamsIndex);
        // The cleared wave must show up in the hub's value, in the saved value and in the mission
        // count.
        Assert.Equal(1, hub.AbilityManager.ClearRushWave);
        Assert.Equal(1, SavedData.ClearRushWave.Read());
        Assert.Equal(1, hub.AbilityManager.Mission_RushWaveClearCount);
    }
}
