/*
 * Covers boss stages from the timed entry of bosses to the win, the loss and the switch from an
 * ordinary level. The first tests use the BossStage fixture, where Start feeds a record straight
 * to the boss routine; the later ones play through a StageWorld seeded with a saved level. The
 * routine takes bosses from the pool, and their destruction drives the HUD counts, the daily
 * mission and the end of the stage. The saved level and PassedBossState show whether a result was
 * kept.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Units;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Stage;

public class BossStageTests
{
    /// <summary>
    /// With a delay of 0.5 the first boss enters at once, the second is still missing at 0.45 and
    /// present at 0.55. The third is due near 1.0, inside the one-second pause.
    /// </summary>
    [Fact]
    public void Bosses_enter_one_after_the_other_on_the_record_delay_and_a_pause_holds_the_next()
    {
        using var s = new BossStage();
        Start(s, BossStage.Record(10, 0.5f, 300f, BossType.BLUE_TANK, BossType.GREEN_TANK, BossType.GRAY_TANK));
        Assert.Equal([BossType.BLUE_TANK], ActiveBosses(s));
        s.host.RunSeconds(0.45f);
        Assert.Single(ActiveBosses(s));
        s.host.RunSeconds(0.1f);
        Assert.Equal([BossType.BLUE_TANK, BossType.GREEN_TANK], ActiveBosses(s));
        s.stage.SetPause(true);
        s.host.RunSeconds(1f);
        Assert.Equal(2, ActiveBosses(s).Length);
        s.stage.SetPause(false);
        // Two frames are enough for the third boss, so the delay ran out during the pause and only
        // the entry was held back. A delay that itself stopped would need almost another half
        // second here.
        s.host.Step(2);
        Assert.Equal([BossType.BLUE_TANK, BossType.GREEN_TANK, BossType.GRAY_TANK], ActiveBosses(s));
        var third = s.pool.listBossController[2];
        Assert.Equal(300f, third.CurrentHealth);
        Assert.Equal(2f, third.CurrentSpeed);
        // The boss has moved for two frames at most, so it must still be within 0.1 of the entry
        // point.
        Assert.InRange(third.transform.position.Z, IngameManager.BossEntryPoint.Z - 0.1f, IngameManager.BossEntryPoint.Z);
    }

    /// <summary>
    /// Both entries are of the same kind, which makes the second one meet the first tank while it
    /// is still alive. After that tank is destroyed, a new start has to create a second object.
    /// </summary>
    [Fact]
    public void The_pool_sets_a_living_boss_up_again_and_never_reuses_a_destroyed_one()
    {
        using var s = new BossStage();
        var record = BossStage.Record(10, 0.5f, 300f, BossType.RED_TANK, BossType.RED_TANK);
        Start(s, record);
        var first = s.pool.listBossController[0];
        s.host.RunSeconds(0.3f);
        first.OnTakeDamage(100f);
        // Damage and movement are both visible before the second entry at 0.5 seconds; otherwise
        // the later checks for full health and the starting position would prove nothing.
        Assert.True(first.transform.position.Z < 42.8f);
        s.host.RunSeconds(0.3f);
        // The second entry found the first tank alive: same object, back at the start with full health.
        Assert.Single(s.pool.listBossController);
        Assert.Equal(300f, first.CurrentHealth);
        Assert.InRange(first.transform.position.Z, 42.7f, IngameManager.BossEntryPoint.Z);

        first.OnTakeDamage(300f);
        Assert.False(first.gameObject.activeSelf);
        Start(s, record);
        Assert.Equal(2, s.pool.listBossController.Count);
        Assert.NotSame(first, s.pool.listBossController[1]);
        Assert.True(s.pool.listBossController[1].gameObject.activeSelf);
    }

    /// <summary>
    /// Entries come at 0, 0.2 and 0.4 seconds, so 0.5 seconds brings in three. Each has 50 health
    /// and falls to one hit of 50. The HUD pairs are (bosses left, total), starting with (3, 3)
    /// before any loss.
    /// </summary>
    [Fact]
    public void Each_destroyed_boss_counts_down_for_the_hud_and_the_daily_mission_until_none_is_active()
    {
        using var s = new BossStage();
        var counts = s.hud.bossCounts;
        Start(s, BossStage.Record(10, 0.2f, 50f, BossType.RED_CUBE, BossType.GREEN_SNAKE, BossType.NORMAL_BOSS));
        s.host.RunSeconds(0.5f);
        var bosses = s.pool.listBossController.ToList();
        Assert.Equal(3, bosses.Count);
        foreach (var boss in bosses)
        {
            boss.OnTakeDamage(50f);
            s.host.Step();
        }
        Assert.Equal([(3, 3), (2, 3), (1, 3), (0, 3)], counts);
        Assert.Equal(3, SavedData.MissionBossClearCount.Read());
        Assert.True(s.pool.AreAllBossesDestroyed());
    }

    [Theory]
    [InlineData(9, 0, true, 10)]
    [InlineData(9, 10, false, 0)]
    [InlineData(8, 0, false, 0)]
    public void The_last_wave_switches_to_boss_mode_only_before_an_unpassed_boss_level(int level, int passed, bool boss, int bosses)
    {
        // Level 9 with nothing passed switches to the ten bosses; with 10 already passed, or at
        // level 8, it does not. The wave index returns to 0 and touch is unlocked in either case.
        using var s = new BossStage();
        SavedData.PassedBossState.Write(passed);
        s.stage.listBossStateConfiguration = [BossStage.Record(10, 0.5f, 100f, Enum.GetValues<BossType>().Take(10).ToArray())];
        s.stage.CurrentLevel = level;
        s.stage.waveParamsIndex = 7;
        s.stage.disableTouch = true;
        s.stage.BossStageStart();
        Assert.Equal(boss, s.stage.IsBossState);
        Assert.Equal(bosses, s.stage.destroyedBoss);
        Assert.Equal(0, s.stage.waveParamsIndex);
        Assert.False(s.stage.disableTouch);
        // This query looks at the level alone: it is true for level 9 even when the boss record is
        // already passed.
        Assert.True(s.stage.isNextBossStage(level) == (level == 9));
    }

    // Saved level initLevel + 1 with the record unpassed: the whole stage is that boss stage (shipped records).
    [Theory]
    [InlineData(11, BossType.GREEN_TANK)]
    [InlineData(21, BossType.RED_CUBE)]
    [InlineData(31, BossType.GREEN_SNAKE)]
    [InlineData(51, BossType.NORMAL_BOSS)]
    public void A_boss_stage_is_won_when_its_bosses_are_destroyed(int level, BossType type)
    {
        // A saved level of 11 with nothing passed starts directly in boss mode, with no ordinary
        // waves to win first.
        using var w = new StageWorld(() => { StageWorld.Board()(); SavedData.SavedLevel.Write(level); });
        w.UntilPlaying();
        Assert.True(w.stage.IsBossState);
        w.host.Step(2);
        var boss = Assert.Single(w.pool.listBossController);
        Assert.Equal(type, boss.bossType);
        Assert.True(boss.gameObject.activeSelf);
        Assert.Equal([(1, 1)], w.hud.bossCounts);
        w.host.RunSeconds(2f);
        boss.OnTakeDamage(boss.CurrentHealth);
        // A snake may stay active for some frames after the fatal hit, so the test waits for it to
        // disappear before it expects the win.
        if (boss is SnakeController snake) Assert.True(w.host.RunUntil(() => !snake.gameObject.activeSelf, 30));
        Assert.True(w.host.RunUntil(() => w.stage.IngameState == IngameState.Ingame_CompleteLevel, 30));
        // Winning saved level 11 stores 12 as the next level and 10 as the passed boss record,
        // which keeps that boss stage from starting again.
        Assert.Equal(level + 1, SavedData.SavedLevel.Read());
        Assert.Equal(level - 1, SavedData.PassedBossState.Read());
        Assert.Equal((0, 1), w.hud.bossCounts[^1]);
        w.host.RunSeconds(1.2f);
        Assert.Contains(w.screens.shown, v => v.view == ViewType.ENDGAME_VIEW);
    }

    [Theory]
    [InlineData(11, 3000)]
    [InlineData(21, 4000)]
    [InlineData(31, 4000)]
    [InlineData(51, 4000)]
    public void A_boss_reaching_the_finish_line_loses_the_stage_and_keeps_the_saved_level(int level, int maxFrames)
    {
        // Nobody defends the empty board, so the boss walks the whole way. The frame limits only
        // bound the wait.
        using var w = new StageWorld(() => { StageWorld.Board()(); SavedData.SavedLevel.Write(level); });
        w.UntilPlaying();
        Assert.True(w.host.RunUntil(() => w.stage.IngameState == IngameState.Ingame_GameOver, maxFrames));
        var boss = Assert.Single(w.pool.listBossController);
        Assert.InRange(boss.transform.position.Z, StageScenes.FinishLineZ - 3f, StageScenes.FinishLineZ + 3f);
        // The stage must name the boss as the target that caused the loss, and the loss must leave
        // both saved values as they were.
        Assert.Same(boss.transform, w.stage.detectedTarget);
        Assert.Equal(level, SavedData.SavedLevel.Read());
        Assert.Equal(0, SavedData.PassedBossState.Read());
        // Holding the stage holds the boss where it stopped.
        var at = boss.transform.position;
        w.host.Step(30);
        Assert.Equal(at, boss.transform.position);
    }

    /// <summary>
    /// This is the long way into boss mode, through real waves. The limit of 60 * 600 frames leaves
    /// the board time to clear them.
    /// </summary>
    [Fact]
    public void Level_9s_last_wave_turns_the_stage_into_the_level_10_boss_stage_and_its_waves_play_again()
    {
        // A strong board: the best attacker on every attacker tile.
        var board = Enumerable.Range(0, 17).Select(t => (t, LetterType.Z)).ToArray();
        using var w = new StageWorld(() => { StageWorld.Board(board)(); SavedData.SavedLevel.Write(9); });
        w.UntilPlaying();
        Assert.False(w.stage.IsBossState);
        var waves = w.stage.listWaveParams.Count;
        Assert.True(w.host.RunUntil(() => w.stage.IsBossState, 60 * 600), "the boss stage did not start");
        Assert.Equal(0, w.stage.waveParamsIndex);
        Assert.Equal(10, w.stage.bossStateConfig!.InitLevel);
        // Despite its name, destroyedBoss starts at the number of bosses to beat, not at zero.
        Assert.Equal(w.stage.BossTotal, w.stage.destroyedBoss);
        Assert.True(w.host.RunUntil(() => w.pool.listBossController.Any(b => b.gameObject.activeSelf), 60));
        Assert.Equal((w.stage.BossTotal, w.stage.BossTotal), w.hud.bossCounts[0]);
        // The level's waves go on from wave 0 while the bosses come (the boss is kept alive to see them).
        var boss = w.pool.listBossController.First(b => b.gameObject.activeSelf);
        boss.CurrentHealth = 1e9f;
        Assert.True(w.host.RunUntil(() => w.pool.listTargetController.Any(m => m.gameObject.activeSelf), 60 * 10), "no mob came after the switch");
        Assert.Equal(0, w.stage.waveParamsIndex);
        Assert.Equal(waves, w.stage.listWaveParams.Count);
        Assert.True(w.stage.IsBossState);
    }

    /// <summary>
    /// Skips the level and wave logic. The record and the counter must be set before the routine
    /// starts, because the HUD counts down from that number.
    /// </summary>
    static void Start(BossStage s, BossStateConfiguration record)
    {
        s.stage.bossStateConfig = record;
        s.stage.destroyedBoss = record.ListBossConfiguration.Count;
        s.stage.StartBossRoutine();
    }

    /// <summary>
    /// Lists active bosses in pool order. For different kinds that is also the order of entry,
    /// since each one adds a new object to the end of the list.
    /// </summary>
    static BossType[] ActiveBosses(BossStage s) =>
        s.pool.listBossController.Where(b => b.gameObject.activeSelf).Select(b => b.bossType).ToArray();
}
