/*
 * Checks that a forecast, which plays copies of a captured stage to their end, agrees with the
 * live stage and does not disturb it. A test builds a world from a saved board, plays it for a
 * while, captures a StageSnapshot and starts WaveForecast on it; StageRun then plays the live
 * stage on with an idle player for comparison. Capture reads the world that is current on the
 * calling thread, so that must be the live one. Tests that await, or that step a copy themselves,
 * set the current world again before touching the live stage.
 */
using System.Globalization;
using System.Text;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Stage;

public class WaveForecastTests
{
    // Level 30 with two weak shooters and a wall: the idle player loses it in its waves.
    static readonly (int, LetterType)[] WeakBoard = [(6, LetterType.C), (8, LetterType.D), (17, LetterType.Defence_A)];
    /// <summary>
    /// Tiles 0 to 16 all hold kind Z, a board that wins both its waves and the boss stage after
    /// them.
    /// </summary>
    static readonly (int, LetterType)[] StrongBoard = Enumerable.Range(0, 17).Select(t => (t, LetterType.Z)).ToArray();

    /// <summary>
    /// Captures the current world and blocks until the forecast is done. The live stage therefore
    /// stands still meanwhile, and a difference afterwards comes from the forecast. Null settings
    /// leave the choice to the forecast's defaults.
    /// </summary>
    static ForecastResult Forecast(ForecastSettings? settings = null) =>
        WaveForecast.Start(StageSnapshot.Capture(), settings).result.GetAwaiter().GetResult();

    /// <summary>Everything of the live world a forecast could disturb, as text: objects, routines, clock, random state, store.</summary>
    static string Fingerprint(StageWorld w)
    {
        var s = new StringBuilder();
        // A fixed culture keeps the numbers in the text independent of the machine's settings.
        var inv = CultureInfo.InvariantCulture;
        var ctx = w.host.context;
        s.AppendLine(inv, $"objects {ctx.objectCount} routines {ctx.routineCount} frame {ctx.time.frameCount} time {ctx.time.timeAsDouble}");
        // The random state belongs here because a single extra draw would change the later course
        // of the stage while the objects still look the same.
        s.AppendLine(inv, $"random {ctx.random.GetState()}");
        foreach (var t in w.host.FindAll<Transform>())
            s.AppendLine(inv, $"{t.gameObject.name} {t.position} {t.rotation} {t.localScale}");
        foreach (var m in w.pool.listTargetController) s.AppendLine(inv, $"mob {m.gameObject.activeSelf} {m.currentHealth}");
        foreach (var l in w.stage.listActiveLetter) s.AppendLine(inv, $"unit {l.letterType} {l.currentDamage} {l.isStopFiring}");
        s.AppendLine(inv, $"stage {w.stage.IngameState} {w.stage.waveParamsIndex} {w.stage.waveMobsLeft} {w.stage.LevelKillMobv_ProgressBar} coins {w.Hub.CoinManager.TotalCoins}");
        var values = ctx.GetSystem<PreferenceStore>().values;
        // Sorting the keys makes the text independent of the store's own order, and reading a
        // value both as a number and as a string shows a change of either type.
        foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            s.AppendLine(inv, $"saved {key} {values.GetInt(key)} {values.GetString(key)}");
        return s.ToString();
    }

    [Fact]
    public void A_forecast_leaves_the_live_world_its_store_its_data_folder_and_its_random_sequence_untouched()
    {
        var folder = Directory.CreateTempSubdirectory("forecast-live-");
        try
        {
            using var w = new StageWorld(Saved.Board(30, WeakBoard), dataDirectory: folder.FullName);
            w.UntilPlaying();
            // After 12 s there are mobs on the field, which the check for "mob True" confirms; an
            // empty field would make the comparison prove little.
            w.host.RunSeconds(12f);
            // Pending values are written out before the file times and sizes are taken, so that a
            // later flush of the live store is not mistaken for a write by the forecast.
            PlayerPrefs.Save();
            // The -wal and -shm files are SQLite's working files and can change without any change
            // to the saved data, so they are left out here and in the comparison below.
            var files = Directory.GetFiles(folder.FullName).Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).OrderBy(f => f)
                .Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).ToList();
            var before = Fingerprint(w);
            Assert.Contains("mob True", before);

            // Enough time for every sequence to start on a machine with few cores.
            var forecast = Forecast(new ForecastSettings(4, 4, TimeSpan.FromSeconds(60)));

            Assert.Equal(before, Fingerprint(w));
            Assert.Equal(files, Directory.GetFiles(folder.FullName).Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).OrderBy(f => f)
                .Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).ToList());
            Assert.Equal(4, forecast.runs.Count);
            // The live store still holds its folder: a second copy of the game is refused.
            Assert.Throws<StoreLockedException>(() => new EngineContext(new EngineOptions { dataDirectory = folder.FullName }).GetSystem<PreferenceStore>());
            // Quit comes before the folder is deleted, because the running store still holds it.
            w.host.context.Quit();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_stage_that_was_forecast_plays_on_exactly_as_its_twin_that_was_not()
    {
        // Plays the same stage to its end, with or without a forecast after 9 s, and sums up the
        // result as text. Frame count, kills, coins and random state are included, so two runs
        // that merely share an outcome do not pass as equal.
        string PlayOn(bool forecast)
        {
            using var w = new StageWorld(Saved.Board(30, WeakBoard));
            w.UntilPlaying();
            w.host.RunSeconds(9f);
            // The check for runs makes sure that a forecast really took place; otherwise both
            // sides would be the same plain run.
            if (forecast) Assert.NotEmpty(Forecast().runs);
            var outcome = new StageRun(w.host, w.stage, WaveForecast.SecondsLimit).RunIdle();
            return $"{outcome} wave {w.stage.waveParamsIndex} frame {w.host.frameCount} kills {w.stage.LevelKillMobv_ProgressBar} " +
                $"coins {w.Hub.CoinManager.TotalCoins} random {w.host.context.random.GetState()}";
        }

        Assert.Equal(PlayOn(forecast: false), PlayOn(forecast: true));
    }

    /// <summary>
    /// Puts count units of one kind side by side from tile 5 on: Row(LetterType.B, 2) fills tiles 5
    /// and 6.
    /// </summary>
    static (int, LetterType)[] Row(LetterType kind, int count) => Enumerable.Range(5, count).Select(t => (t, kind)).ToArray();

    // Boards the idle player loses with: in the first wave, in later waves, and in the boss stage that follows.
    public static TheoryData<int, float, (int, LetterType)[]> LosingBoards => new()
    {
        { 30, 0.5f, WeakBoard },
        { 30, 9f, WeakBoard },
        { 12, 4f, [(7, LetterType.A)] },
        { 8, 5f, Row(LetterType.B, 2) },
        { 8, 5f, Row(LetterType.B, 4) },
        { 9, 5f, Row(LetterType.C, 3) },
        { 41, 5f, Row(LetterType.E, 6) },
    };

    [Theory]
    [MemberData(nameof(LosingBoards))]
    public void A_board_the_idle_player_loses_with_is_forecast_to_break_in_the_wave_where_the_live_stage_breaks(int level, float after, (int, LetterType)[] board)
    {
        using var w = new StageWorld(Saved.Board(level, board));
        w.UntilPlaying();
        // The wait decides where the copy is taken: 0.5 s is barely into the first wave, 9 s is
        // well into the fight.
        w.host.RunSeconds(after);
        var forecast = Forecast();

        // The live stage is played after the forecast, so the prediction cannot draw on its
        // result.
        Assert.Equal(StageOutcome.Lost, new StageRun(w.host, w.stage, WaveForecast.SecondsLimit).RunIdle());
        Assert.True(forecast.first.broke, $"forecast {forecast.first}, live lost in wave {w.stage.waveParamsIndex + 1}");
        // The stage counts waves from 0 and the forecast from 1, so a loss at index 3 must be
        // forecast as wave 4. The boss flag is compared as well, because the boss stage may be
        // where the board breaks.
        Assert.Equal((w.stage.waveParamsIndex + 1, w.stage.IsBossState), (forecast.first.wave, forecast.first.inBossStage));
        // When the first sequence breaks, it is also the one reported as breaking.
        Assert.Equal(forecast.first, forecast.breaking);
    }

    [Theory]
    [InlineData(9, LetterType.C, 3, StageOutcome.Lost)]
    [InlineData(9, LetterType.H, 6, StageOutcome.Won)]
    public void A_forecast_taken_with_bosses_on_the_field_ends_as_the_live_boss_stage_does(int level, LetterType kind, int count, StageOutcome expected)
    {
        using var w = new StageWorld(Saved.Board(level, Row(kind, count)));
        w.UntilPlaying();
        // Plays through the waves of level 9 until the boss stage has an active boss; 60 * 600
        // frames allow 600 s of game time for it.
        Assert.True(w.host.RunUntil(() => w.stage.IsBossState && w.pool.listBossController.Any(b => b.gameObject.activeSelf), 60 * 600));
        w.host.RunSeconds(2f);
        var forecast = Forecast();

        var live = new StageRun(w.host, w.stage, WaveForecast.SecondsLimit).RunIdle();
        Assert.Equal(expected, live);
        Assert.Equal((live, w.stage.IsBossState), (forecast.first.outcome, forecast.first.inBossStage));
        Assert.True(forecast.bossStage);
    }

    [Fact]
    public void A_strong_board_is_forecast_to_hold_through_the_waves_and_the_boss_stage_that_follows()
    {
        // Level 9's last wave is followed by the boss stage of level 10.
        using var w = new StageWorld(Saved.Board(9, StrongBoard));
        w.UntilPlaying();
        w.host.RunSeconds(3f);
        var forecast = Forecast();

        Assert.True(forecast.bossFollows);
        // Won together with inBossStage shows that a sequence went on past the last wave and won
        // the boss stage too, not just the waves.
        Assert.All(forecast.runs, r => Assert.Equal((StageOutcome.Won, true), (r.outcome, r.inBossStage)));
        // With all sequences won, holds equals the number of runs and there is no breaking run to
        // report.
        Assert.Equal(forecast.runs.Count, forecast.holds);
        Assert.Null(forecast.breaking);
        Assert.Equal(StageOutcome.Won, new StageRun(w.host, w.stage, WaveForecast.SecondsLimit).RunIdle());
    }

    [Fact]
    public void A_rush_forecast_counts_the_waves_the_board_lasts_past_the_current_one()
    {
        using var w = new StageWorld(Saved.Board(1, [(7, LetterType.D)]), scene: StageScenes.RushGame, hub: hub =>
        {
            hub.AbilityManager.isRushStage = true;
            hub.AbilityManager.SelectWaveStartIdx = 49;
        });
        w.UntilPlaying();
        w.host.RunSeconds(1f);
        var forecast = Forecast();

        Assert.True(forecast.isRush);
        // Start index 49 counts from 0, so the forecast names it wave 50.
        Assert.Equal(50, forecast.startWave);
        Assert.Equal(StageOutcome.Lost, new StageRun(w.host, w.stage, WaveForecast.SecondsLimit).RunIdle());
        // Waves lasted are counted from wave 50: a loss at index 52 is wave 53 and gives 3, and a
        // loss in wave 50 itself gives 0.
        Assert.Equal(w.stage.waveParamsIndex + 1 - 50, forecast.wavesLasted[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_played_beside_the_live_stage_keeps_step_with_it_mobs_shots_and_firing_rhythm_alike(bool rush)
    {
        // Campaign level 30 (random waves) or rush wave 50 (spawn groups still sending when the copy is taken).
        using var w = rush
            ? new StageWorld(Saved.Board(1, Row(LetterType.J, 3)), scene: StageScenes.RushGame, hub: hub =>
            {
                hub.AbilityManager.isRushStage = true;
                hub.AbilityManager.SelectWaveStartIdx = 49;
            })
            : new StageWorld(Saved.Board(30, [(5, LetterType.F), (6, LetterType.E), (8, LetterType.G), (17, LetterType.Defence_A)]));
        w.UntilPlaying();
        w.host.RunSeconds(rush ? 4f : 8f);
        if (rush) Assert.NotEmpty(w.stage.spawnGroupsSending);
        // Waits up to 600 frames for a bullet in the air, so that the copy has to take over shots
        // in flight as well as mobs and units.
        Assert.True(w.host.RunUntil(() => w.pool.listBulletController.Any(b => b.gameObject.activeSelf), 600));
        var snapshot = StageSnapshot.Capture();
        // The live context is remembered because making and restoring the copy changes the current
        // world; PoolManager.Instance below already gives the copy's pool.
        var live = w.host.context;

        // The copy gets the live frame time, as steps of a different length would drift apart even
        // from the same state.
        using var copyHost = new SimulationHost(new EngineOptions { log = static _ => { } }, w.host.frameTime);
        var copy = snapshot.Restore(copyHost);
        var copyPool = PoolManager.Instance!;
        // The random state is set after Restore and before Play, so draws made while the copy is
        // being built cannot shift its sequence against the live one.
        copyHost.context.random.SetState(snapshot.random);
        snapshot.Play(copy);

        // Describes the active mobs by rounded position and health. The entries are sorted because
        // the two pools may hold the same mobs in a different order.
        static string Field(PoolManager pool) => string.Join(" ", pool.listTargetController.Where(m => m.gameObject.activeSelf)
            .Select(m => string.Create(CultureInfo.InvariantCulture, $"({m.transform.position.X:0.00},{m.transform.position.Z:0.0}):{m.currentHealth:0}")).Order());
        // Exact for the first 45 frames (0.75 s): long enough for the shots in flight to land and every shooter to
        // fire; in rush for 150 (2.5 s), so every group still sending sends its next mob.
        for (var frame = 0; frame < (rush ? 150 : 45); frame++)
        {
            w.host.Step();
            copyHost.Step();
            // Each field is read with its own world current, since stepping the copy leaves the
            // other one set.
            EngineContext.SetCurrent(live);
            var liveField = Field(w.pool);
            EngineContext.SetCurrent(copyHost.context);
            Assert.True(liveField == Field(copyPool), $"frame {frame}: live {liveField}\ncopy {Field(copyPool)}");
        }
        EngineContext.SetCurrent(live);
    }

    [Fact]
    public async Task New_sequences_start_only_within_the_time_budget_and_the_first_is_always_played()
    {
        using var w = new StageWorld(Saved.Board(30, WeakBoard));
        w.UntilPlaying();
        w.host.RunSeconds(3f);
        var snapshot = StageSnapshot.Capture();

        // Ten sequences are asked for with no time at all, so one is played and the other nine are
        // never started. Progress still ends at 1, because it measures the finished work and not
        // the ten requested.
        var spent = WaveForecast.Start(snapshot, new ForecastSettings(10, 1, TimeSpan.Zero));
        var first = await spent.result;
        // Five minutes are enough for all ten, started from the same snapshot, which one forecast
        // does not use up for the next.
        var all = await WaveForecast.Start(snapshot, new ForecastSettings(10, 2, TimeSpan.FromMinutes(5))).result;
        // The current world is per thread and the test may go on on another one.
        EngineContext.SetCurrent(w.host.context);

        Assert.Single(first.runs);
        Assert.Equal(1f, spent.progress);
        Assert.Equal(10, all.runs.Count);
        // The first sequence depends on the snapshot alone, so it comes out the same whatever the
        // settings are.
        Assert.Equal(first.first, all.first);
    }

    [Fact]
    public async Task Progress_runs_from_0_to_1_while_the_copies_play()
    {
        using var w = new StageWorld(Saved.Board(30, StrongBoard));
        w.UntilPlaying();
        var forecast = WaveForecast.Start(StageSnapshot.Capture());
        var seen = new List<float>();
        // Progress is polled from this thread while the copies play. The strong board lasts
        // through a whole stage, which gives the loop time to see a value below 1.
        while (!forecast.result.IsCompleted)
        {
            seen.Add(forecast.progress);
            Thread.Sleep(1);
        }
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
        Assert.Contains(seen, p => p < 1f);
        Assert.Equal(1f, forecast.progress);
        var runs = (await forecast.result).runs;
        EngineContext.SetCurrent(w.host.context);
        Assert.All(runs, r => Assert.Equal(StageOutcome.Won, r.outcome));
    }

    [Fact]
    public void Boosts_on_the_board_are_copied_and_taken_back_when_the_hud_would_end_them()
    {
        using var w = new StageWorld(Saved.Board(30, WeakBoard));
        w.UntilPlaying();
        w.host.RunSeconds(1f);
        // Captured before the booster is used, as the plain case to compare with. The random state
        // is checked after the booster, so the snapshots differ by the boost and not by a shifted
        // sequence.
        var unboosted = StageSnapshot.Capture();
        w.stage.UseBooster(BoosterType.LETTER_DAMAGE_BOOSTER, 5000, 70f);
        Assert.Equal(unboosted.random, w.host.context.random.GetState());
        // A boost with 0 s left must be taken back at once in the copy, while the capture below
        // names no end and keeps the raised damage.
        var endingAtOnce = StageSnapshot.Capture([new StageSnapshot.Boost(BoosterType.LETTER_DAMAGE_BOOSTER, 0f)]);
        var lasting = StageSnapshot.Capture();
        // Kinds below Defence_A are the shooters; their captured damage is the base amount plus
        // the 5000 of the booster.
        Assert.All(lasting.units.Where(u => u.kind < LetterType.Defence_A),
            u => Assert.Equal(Utilities.GetLetterParams(u.kind).DamageAmount + 5000, u.damage));

        // One sequence with no time budget is the shortest forecast possible, and its first run is
        // the one that can be compared between snapshots.
        ForecastRun First(StageSnapshot s) => WaveForecast.Start(s, new ForecastSettings(1, 1, TimeSpan.Zero)).result.GetAwaiter().GetResult().first;
        var plain = First(unboosted);
        // The unboosted board has to break, or the lasting boost would have no loss to turn into a
        // different result.
        Assert.True(plain.broke);
        Assert.Equal(plain, First(endingAtOnce));
        Assert.NotEqual(plain, First(lasting));
    }
}
