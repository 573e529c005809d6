/*
 * Runs stages headless through StageWorld and checks how a stage starts, changes state, is won or
 * lost, and what it leaves in the saved data. Saved values and hub settings go to the constructor
 * because they must be in place before the scene loads; the test then steps frames and reads the
 * stage, the hub and the recorders. Wins and losses are provoked by placing mobs on a line,
 * dealing huge damage or calling the stage's own methods. SavedData, Time and
 * IngameManager.Instance are static, so they are read while a simulated world is running.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Services;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Stage;

public class StageLifecycleTests
{
    /// <summary>
    /// Gives the hub adjustment that marks the run as a rush. The scene name does not carry this,
    /// so a rush test passes both StageScenes.RushGame and this action, which runs on the hub
    /// before the scene loads.
    /// </summary>
    static Action<ServicesManager> Rush() => hub => hub.AbilityManager.isRushStage = true;

    /// <summary>
    /// Joins two saved-value actions into one for the constructor. The second runs last, so its
    /// writes win: Board() puts SavedLevel at 1 in a fresh store, and a following write of 21
    /// leaves 21.
    /// </summary>
    static Action Then(Action first, Action second) => () =>
    {
        first();
        second();
    };

    [Fact]
    public void A_first_play_places_the_selected_characters_on_the_first_tiles_and_waits_for_the_tutorial()
    {
        // Board() is left out on purpose: it would write the tutorial flag and a saved level, and
        // the stage would start as a returning player's.
        using var w = new StageWorld(() => SavedData.CurrentCharacterIndex.Write(1));
        var kind = GameContent.Load().Characters[1].LetterType;
        Assert.Equal(3, w.stage.listActiveLetter.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(kind, w.LetterAt(w.Tile(i))?.letterType);
            Assert.Equal((int)kind, SavedData.LetterArray(i).Read());
        }
        Assert.All(w.TileKinds().Skip(3), k => Assert.Equal(55, k));
        Assert.Equal(1, PlayerPrefs.GetInt("Mission_CurrentStageplayCnt"));
        // Placing the first characters is silent, whereas restoring a saved board plays this clip
        // once per unit.
        Assert.DoesNotContain(w.Audio.Played, p => p.clip == w.Hub.SoundManager.CreateLetter);
        // One second is far beyond the 0.15 s after which a returning player's stage starts by
        // itself, so a state still at GameOver shows that play waits for the PlayingGame call
        // below.
        w.host.RunSeconds(1f);
        Assert.Equal(IngameState.Ingame_GameOver, w.stage.IngameState);

        w.stage.PlayingGame();
        Assert.Equal(IngameState.Ingame_Playing, w.stage.IngameState);
        // The HUD recorder is seated after the scene has started, so these stats come from a call
        // made later than that.
        Assert.Equal((3, 3, 3), w.hud.bombStats);
        Assert.Equal([ViewType.INGAME_VIEW], w.screens.shown.Select(s => s.view));
    }

    [Fact]
    public void After_a_first_play_the_next_stage_restores_only_the_first_shooters()
    {
        using var w = new StageWorld();
        Assert.Equal(1, SavedData.BuyPerLevel.Read());
        Assert.Equal(3, w.stage.listActiveLetter.Count);
        // With the tutorial flag set, the next scene takes the returning player's path and reads
        // the board from the store instead of placing characters anew.
        SavedData.Tutorial.Write(1);
        SceneManager.LoadScene(StageScenes.Ingame);
        w.host.Step();
        // w.stage still refers to the controller of the first scene, so the new one has to be
        // fetched again after the load and one frame.
        var next = IngameManager.Instance!;
        Assert.Equal(3, next.listActiveLetter.Count);
        Assert.All(next.tileControllers.Skip(3), t => Assert.Equal(LetterTypes.EmptySlot, t.letterType));
        // The board has 22 saved slots; with the first 3 taken by shooters, the other 19 must be
        // stored as empty.
        Assert.Equal(Enumerable.Repeat(LetterTypes.EmptySlot, 19), w.SavedBoard().Skip(3));
    }

    [Fact]
    public void A_returning_player_gets_the_saved_board_and_play_starts_after_a_short_delay()
    {
        using var w = new StageWorld(StageWorld.Board((3, LetterType.E), (16, LetterType.A), (20, LetterType.Defence_C)));
        // The list follows tile order (3, 16, 20), and the defence unit on tile 20 counts as an
        // active letter like the shooters.
        Assert.Equal([LetterType.E, LetterType.A, LetterType.Defence_C], w.stage.listActiveLetter.Select(l => l.letterType));
        Assert.Equal(LetterType.Defence_C, w.LetterAt(w.Tile(20))?.letterType);
        Assert.Equal(3, w.Audio.Played.Count(p => p.clip == w.Hub.SoundManager.CreateLetter));
        Assert.Equal(5, w.stage.listBombPosition.Count);
        // A bomb position is its tile moved 9.5 along z, with x and y unchanged.
        Assert.Equal(w.Tile(2) + new Vector3(0f, 0f, 9.5f), w.stage.listBombPosition[2]);
        Assert.Equal(IngameState.Ingame_GameOver, w.stage.IngameState);
        // At 60 fps 6 frames are 0.1 s, short of the 0.15 s start delay; the 4 frames below bring
        // it to about 0.167 s, just past it.
        w.host.Step(6);
        Assert.Equal(IngameState.Ingame_GameOver, w.stage.IngameState);
        w.host.Step(4);
        Assert.Equal(IngameState.Ingame_Playing, w.stage.IngameState);
        Assert.True(w.Hub.SoundManager.musicSource.isPlaying);
    }

    /// <summary>
    /// Level 11 follows boss level 10: with 0 passed the boss is still owed, with 10 passed it is
    /// not. Level 12 is no longer directly after a boss level, so it starts as a normal stage even
    /// with 0 passed.
    /// </summary>
    [Theory]
    [InlineData(11, 0, true)]
    [InlineData(11, 10, false)]
    [InlineData(12, 0, false)]
    public void A_saved_level_just_after_an_unpassed_boss_record_starts_as_that_boss_stage(int savedLevel, int passed, bool boss)
    {
        using var w = new StageWorld(Then(StageWorld.Board(), () =>
        {
            SavedData.SavedLevel.Write(savedLevel);
            SavedData.PassedBossState.Write(passed);
        }));
        // The boss stage keeps the saved number: an owed boss of level 10 is played while
        // CurrentLevel stays 11.
        Assert.Equal(savedLevel, w.stage.CurrentLevel);
        Assert.Equal(boss, w.stage.IsBossState);
        Assert.Equal(boss, w.stage.bossStateConfig is not null);
        Assert.Equal(!boss, w.stage.worldMap is not null);
        // In a boss stage destroyedBoss starts at the full number of configured bosses, not at
        // zero. A normal stage instead holds the very configuration object that the lookup finds
        // for the level, hence Same and not Equal.
        if (boss) Assert.Equal(w.stage.bossStateConfig!.ListBossConfiguration.Count, w.stage.destroyedBoss);
        else Assert.Same(ConfigurationSelection.FindLevelConfiguration(w.stage.listLevelConfiguration, savedLevel), w.stage.currentLevelConfigs);
    }

    /// <summary>
    /// The rows sit around the points where the map changes: 4 gives map 4 but 5 gives map 3, and
    /// 60 gives map 0 but 61 gives map 3. The map number falls, jumps up and falls again, so it
    /// cannot be taken as a measure of progress.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 3)]
    [InlineData(19, 2)]
    [InlineData(39, 1)]
    [InlineData(59, 0)]
    [InlineData(60, 0)]
    [InlineData(61, 3)]
    [InlineData(129, 4)]
    [InlineData(130, 0)]
    public void Rush_world_map_by_best_wave(int clearRushWave, int map) => Assert.Equal(map, IngameManager.RushWorldMap(clearRushWave));

    [Fact]
    public void A_rush_stage_plays_level_1100_on_the_map_of_the_best_wave_and_never_shows_the_tutorial()
    {
        // No board is passed, so the test itself never writes the tutorial flag, yet it reads 1
        // once the rush stage has started.
        using var w = new StageWorld(() => SavedData.ClearRushWave.Write(25), StageScenes.RushGame, hub: Rush(), adReady: false);
        Assert.Equal(IngameManager.RushLevel, w.stage.CurrentLevel);
        Assert.Equal(1, SavedData.Tutorial.Read());
        Assert.Equal(0, PlayerPrefs.GetInt("Mission_CurrentStageplayCnt"));
        var map = w.stage.worldMap!;
        Assert.True(map.activeSelf);
        // A best wave of 25 lies between the rows 19 (map 2) and 39 (map 1) of the theory above
        // and gives map 1.
        Assert.Equal(WorldMaps.Get(1), map.GetComponent<MeshFilter>()!.mesh);
        // Counting the filters that carry this mesh shows that the chosen map is in the scene
        // once, not in duplicate.
        Assert.Equal(1, w.host.FindAll<MeshFilter>().Count(f => f.mesh == WorldMaps.Get(1)));
    }

    [Fact]
    public void The_next_stage_scene_keeps_the_hub_and_replaces_the_stage_controller_and_pool()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B)));
        var hub = w.Hub;
        // An amount set on the living hub, not through the saved values, shows that the same
        // object and its state come through the scene change.
        hub.CoinManager.TotalCoins = 1234;
        w.host.LoadScene(StageScenes.RushGame);
        Assert.Same(hub, ServicesManager.Instance);
        Assert.Single(w.host.FindAll<ServicesManager>());
        Assert.Single(w.host.FindAll<IngameManager>());
        Assert.Single(w.host.FindAll<PoolManager>());
        Assert.NotSame(w.stage, IngameManager.Instance);
        Assert.Equal(1234, hub.CoinManager.TotalCoins);
        // The new controller starts with its own list and fills it from the store, so the saved
        // unit on tile 0 is back exactly once.
        Assert.Equal(LetterType.B, IngameManager.Instance!.listActiveLetter.Single().letterType);
    }

    [Fact]
    public void The_state_event_is_raised_only_on_a_change()
    {
        using var w = new StageWorld(StageWorld.Board());
        var seen = new List<IngameState>();
        IngameManager.IngameStateChanged += seen.Add;
        // The stage is already in GameOver while it waits to start, so this write changes nothing
        // and must raise nothing. The same holds for the two calls after UntilPlaying, which
        // leaves a single event for the real change.
        w.stage.IngameState = IngameState.Ingame_GameOver;
        w.UntilPlaying();
        w.stage.IngameState = IngameState.Ingame_Playing;
        w.stage.PlayingGame();
        Assert.Equal([IngameState.Ingame_Playing], seen);
    }

    /// <summary>
    /// Takes a mob from the stage's own pool, so the stage knows it, and sets its position before
    /// activating it. Nothing happens until the next host step, when the stage finds the mob.
    /// </summary>
    static TargetController MobAt(StageWorld w, float z, float x = 0f)
    {
        var mob = w.pool.GetTargetController();
        mob.transform.position = new Vector3(x, 0f, z);
        mob.gameObject.SetActive(true);
        return mob;
    }

    [Fact]
    public void A_mob_on_the_finish_line_loses_a_campaign_stage_without_a_revive()
    {
        // An ad is ready here, so the missing revive is due to the campaign stage and not to the
        // lack of an ad.
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B)), adReady: true);
        w.UntilPlaying();
        var seen = new List<IngameState>();
        IngameManager.IngameStateChanged += seen.Add;
        var heard = new List<string>();
        w.Hub.AbilityManager.analyricsMng!.reported = heard.Add;
        // Starting from nonzero counts makes both effects visible: the loss raises the failures
        // from 2 to 3 and puts the successes from 4 back to 0.
        w.Hub.AbilityManager.GameFailedCount = 2;
        w.Hub.AbilityManager.GameSuccesCount = 4;
        var mob = MobAt(w, StageScenes.FinishLineZ);
        w.host.Step();
        Assert.Equal([IngameState.Ingame_GameOver], seen);
        Assert.Same(mob.transform, w.stage.detectedTarget);
        Assert.Equal((3, 0), (w.Hub.AbilityManager.GameFailedCount, w.Hub.AbilityManager.GameSuccesCount));
        Assert.Equal(["Analytics_GameFailed_Call"], heard);
        Assert.Contains(w.Audio.Played, p => p.clip == w.Hub.SoundManager.LevelFailed);
        var lost = Time.time;
        w.host.RunSeconds(1.2f);
        var end = Assert.Single(w.screens.shown, s => s.view == ViewType.ENDGAME_VIEW);
        // The end view follows the loss by about 1 s; the bounds leave room for float rounding
        // below and a few frames above.
        Assert.InRange(end.at - lost, 0.99f, 1.05f);
        Assert.False(w.Hub.SoundManager.musicSource.isPlaying);
        Assert.DoesNotContain(w.screens.shown, s => s.view == ViewType.REVIVE_VIEW);
    }

    [Fact]
    public void A_rush_loss_with_an_ad_ready_offers_one_revive_in_the_same_frame_and_play_resumes_after_it()
    {
        var scores = new RecordingRanking();
        using var w = new StageWorld(Then(StageWorld.Board((0, LetterType.B)), () => SavedData.SavedUsername.Write("Ana")),
            StageScenes.RushGame, hub: Rush(), adReady: true, ranking: scores);
        w.UntilPlaying();
        var seen = new List<IngameState>();
        IngameManager.IngameStateChanged += seen.Add;
        var mob = MobAt(w, StageScenes.FinishLineZ);
        w.host.Step();
        // A single step raises both states, GameOver first and Revive right after, so a listener
        // sees the loss even when a revive is offered.
        Assert.Equal([IngameState.Ingame_GameOver, IngameState.Ingame_Revive], seen);
        w.host.RunSeconds(1.1f);
        Assert.Contains(w.screens.shown, s => s.view == ViewType.REVIVE_VIEW);
        // While the revive is open the run is not over, so no score may have been posted.
        Assert.Empty(scores.posted);

        // The mob has to leave the finish line before play goes on, or it would lose the stage
        // again as soon as the state is Playing.
        mob.gameObject.SetActive(false);
        w.stage.SetContinueGame();
        Assert.True(w.stage.IsRevived);
        w.host.Step(4);
        Assert.Equal(IngameState.Ingame_Playing, seen[^1]);
        Assert.True(w.stage.listActiveLetter.All(l => l.gameObject.activeSelf));

        // A second loss is final: no second revive; the best wave saved (none yet) is no score to post.
        w.stage.waveParamsIndex = 4;
        MobAt(w, StageScenes.FinishLineZ);
        w.host.Step();
        Assert.Equal(IngameState.Ingame_GameOver, seen[^1]);
        // The three are GameOver and Revive from the first loss and GameOver from the second; a
        // second revive offer would make it four.
        Assert.Equal(3, seen.Count(s => s != IngameState.Ingame_Playing));
        Assert.Empty(scores.posted);
    }

    [Fact]
    public void A_closed_revive_ends_the_stage_as_a_final_loss()
    {
        using var w = new StageWorld(StageWorld.Board(), StageScenes.RushGame, hub: Rush(), adReady: true);
        w.UntilPlaying();
        MobAt(w, StageScenes.FinishLineZ);
        w.host.Step();
        Assert.Equal(IngameState.Ingame_Revive, w.stage.IngameState);
        // Called from the Revive state, this turns the offer into a final loss. The end view then
        // comes within 0.3 s, without the full second that a campaign loss waits.
        w.stage.GameOver();
        Assert.Equal(IngameState.Ingame_GameOver, w.stage.IngameState);
        w.host.RunSeconds(0.3f);
        Assert.Contains(w.screens.shown, s => s.view == ViewType.ENDGAME_VIEW);
    }

    /// <summary>
    /// Level 8 won normally saves 9, counts one clear and posts 9. With testLevel 8 the same win
    /// leaves the saved level at 8, counts no clear and posts nothing; a posted value of 0 stands
    /// for an empty list.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 9, 1, 9)]
    [InlineData(8, 8, 8, 0, 0)]
    public void A_campaign_win_saves_the_next_level_unless_the_stage_is_a_test_level(int testLevel, int savedLevel, int nextLevel, int clears, int posted)
    {
        var scores = new RecordingRanking();
        using var w = new StageWorld(Then(StageWorld.Board(), () =>
        {
            SavedData.SavedLevel.Write(savedLevel);
            SavedData.SavedUsername.Write("Ana");
        }), adReady: false, ranking: scores);
        w.UntilPlaying();
        // These fields are set once play has begun, since CompletedLevel reads them at the moment
        // of the win and not at the stage start.
        w.stage.testLevel = testLevel;
        w.stage.isCompleteLevelSave = true;
        w.stage.CompletedLevel();
        Assert.Equal(IngameState.Ingame_CompleteLevel, w.stage.IngameState);
        Assert.Equal(nextLevel, SavedData.SavedLevel.Read());
        Assert.Equal(clears, SavedData.MissionCurrentStageClearCnt.Read());
        Assert.Equal(posted == 0 ? [] : [("LevelRank", (double)posted)], scores.posted);
        // The win moves the stored level on, but the running stage keeps the number it was started
        // with until another stage is built.
        Assert.Equal(savedLevel, w.stage.CurrentLevel);
        Assert.True(w.stage.confettiRoot!.activeSelf);
        Assert.All(w.stage.confettiEffects, c => Assert.True(c.isPlaying));
        Assert.Contains(w.Audio.Played, p => p.clip == w.Hub.SoundManager.LevelCompleted);
        Assert.Equal((0, 1), (w.Hub.AbilityManager.GameFailedCount, w.Hub.AbilityManager.GameSuccesCount));
    }

    [Fact]
    public void A_boss_stage_win_survives_a_crash_right_after_it()
    {
        var folder = Directory.CreateTempSubdirectory("stage-win-");
        var copy = Directory.CreateTempSubdirectory("stage-win-copy-");
        try
        {
            // Saved level 21 with no passed boss makes this the boss stage of level 20. The store
            // gets a real folder so that there are files to copy.
            using (var w = new StageWorld(Then(StageWorld.Board((0, LetterType.C)), () => SavedData.SavedLevel.Write(21)), dataDirectory: folder.FullName))
            {
                w.UntilPlaying();
                Assert.True(w.stage.IsBossState);
                // The damage is repeated frame by frame because it reaches just the bosses active
                // at that moment; one that appears later is hit on a later pass. The limit of 1200
                // frames, 20 s, ends the loop if the win never comes.
                for (var frame = 0; frame < 1200 && w.stage.IngameState == IngameState.Ingame_Playing; frame++)
                {
                    foreach (var boss in w.pool.listBossController.Where(b => b.gameObject.activeSelf)) boss.OnTakeDamage(1e9f);
                    w.host.Step();
                }
                Assert.Equal(IngameState.Ingame_CompleteLevel, w.stage.IngameState);
                // The crash: the store files as they are the moment the win was processed.
                foreach (var file in folder.GetFiles("prefs.db*")) file.CopyTo(Path.Combine(copy.FullName, file.Name));
                // Quit comes after the copy, so anything written on a normal exit cannot hide a
                // value that was not yet on disk at the win.
                w.host.context.Quit();
            }
            using var again = new SimulationHost(new EngineOptions { dataDirectory = copy.FullName });
            // The second world reads the copied files: the level went from 21 to 22, boss level 20
            // is recorded as passed, and one clear is counted.
            Assert.Equal((22, 20, 1), (SavedData.SavedLevel.Read(), SavedData.PassedBossState.Read(), SavedData.MissionCurrentStageClearCnt.Read()));
            again.context.Quit();
        }
        finally
        {
            folder.Delete(true);
            copy.Delete(true);
        }
    }

    [Fact]
    public void A_rush_win_records_a_new_best_wave()
    {
        using var w = new StageWorld(Then(StageWorld.Board(), () => SavedData.ClearRushWave.Write(3)), StageScenes.RushGame, hub: Rush(), adReady: false);
        w.UntilPlaying();
        // The index counts from 0, so 6 is the seventh wave; winning there raises the best from 3
        // to 7, both on the hub and in the store.
        w.stage.waveParamsIndex = 6;
        w.stage.CompletedLevel();
        Assert.Equal((7, 7, 1), (w.Hub.AbilityManager.ClearRushWave, SavedData.ClearRushWave.Read(), SavedData.MissionRushWaveClearCount.Read()));
        // A rush win must not move the campaign on, so the saved level keeps the 1 written by
        // Board().
        Assert.Equal(1, SavedData.SavedLevel.Read());
    }

    [Fact]
    public void A_rush_continued_after_a_won_run_replays_the_last_wave_and_sends_mobs()
    {
        // A won run leaves the best at the wave count; continuing from there must still play and end.
        const int waves = 160;
        using var w = new StageWorld(Then(StageWorld.Board(), () => SavedData.ClearRushWave.Write(waves)), StageScenes.RushGame, hub: hub =>
        {
            Rush()(hub);
            hub.AbilityManager.SelectWaveStartIdx = waves;
        }, adReady: false);
        w.UntilPlaying();
        w.host.RunSeconds(3f);
        // Ties the constant to the real content: if the number of rush waves changes, this fails
        // first and shows that the test needs a new number.
        Assert.Equal(waves, w.Hub.Services.content.RushWaveCount());
        Assert.Equal(waves, w.stage.listWaveParams.Count);
        // Start index 160 is one past the last entry of a list of 160, so the stage has to fall
        // back to 159, the last wave.
        Assert.Equal(waves - 1, w.stage.waveParamsIndex);
        Assert.True(w.stage.TotalTargetMob > 0);
        Assert.Contains(w.pool.listTargetController, m => m.gameObject.activeSelf);
    }

    [Fact]
    public void Coin_mobs_at_the_bonus_line_win_the_stage_once()
    {
        using var w = new StageWorld(StageWorld.Board());
        w.UntilPlaying();
        var seen = new List<IngameState>();
        IngameManager.IngameStateChanged += seen.Add;
        // Two coins reach the line in the same frame, so a win handled per coin would show up as a
        // second event, saved level 3 or two clears.
        foreach (var x in new[] { -2f, 2f })
        {
            var coin = w.pool.GetCoinController();
            coin.transform.position = new Vector3(x, 0f, StageScenes.BonusLineZ);
            coin.gameObject.SetActive(true);
        }
        w.host.Step(3);
        // Outside bonus time the line has no effect on coins already standing on it; the flag set
        // next is what lets the same coins win.
        Assert.Empty(seen);
        w.stage.isBonusTime = true;
        w.host.Step(3);
        Assert.Equal([IngameState.Ingame_CompleteLevel], seen);
        Assert.Equal(2, SavedData.SavedLevel.Read());
        Assert.Equal(1, SavedData.MissionCurrentStageClearCnt.Read());
    }

    [Fact]
    public void The_free_coin_button_is_hidden_10_seconds_after_the_start_then_shown_for_19_seconds()
    {
        using var w = new StageWorld(StageWorld.Board());
        // The stage start lies about one frame before the present time, so the measured delays are
        // counted from there.
        var start = Time.time - Time.deltaTime;
        w.host.RunSeconds(30f);
        // The button appears at about 10 s and goes at about 29 s (10 + 19), both inside the 30 s
        // run. Its hiding at the stage start is missing from the list because the recorder was not
        // yet seated.
        Assert.Equal([true, false], w.hud.freeCoin.Select(f => f.visible));
        Assert.InRange(w.hud.freeCoin[0].at - start, 9.98f, 10.05f);
        Assert.InRange(w.hud.freeCoin[1].at - start, 28.98f, 29.05f);

        w.hud.freeCoin.Clear();
        // Restarting the cycle with the recorder in place shows its first step too: hidden at the
        // call, visible 10 s later, within the 11 s run.
        w.stage.StartFreeCoinButtonDisplay();
        w.host.RunSeconds(11f);
        Assert.Equal([false, true], w.hud.freeCoin.Select(f => f.visible));
    }
}
