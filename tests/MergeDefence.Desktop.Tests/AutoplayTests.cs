/*
 * Drives the autoplay runner through whole stages and checks what the policy did against the saved
 * data. A runner is built from a seed, an idle switch and a bare switch, then PlayStage or
 * PlayRush plays one run and returns its result. The tests read progress through static SavedData
 * and the manager singletons, so coins and levels are written after a runner is built and before
 * it plays. The flag tests cover AutoplayOptions.Parse alone, and the campaign test goes through
 * AutoplayCommand.Run and reads its printed JSON.
 */
using System.Text.Json;
using MergeDefence.Desktop.Autoplay;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Desktop.Tests;

public class AutoplayTests
{
    /// <summary>
    /// A single --level fills both ends of the range, so level 7 gives 7 to 7 with campaign false,
    /// while --campaign 2-5 gives 2 to 5 with campaign true. The seed is 1 when no flag sets it, as
    /// the last two rows show.
    /// </summary>
    [Theory]
    [InlineData("--headless --autoplay --level 7 --seed 3 --report json", 7, 7, false, 3, false, false, true)]
    [InlineData("--autoplay --campaign 2-5 --bare", 2, 5, true, 1, false, true, false)]
    [InlineData("--autoplay --level 1 --idle", 1, 1, false, 1, true, false, false)]
    public void Flags_choose_the_levels_the_seed_and_the_policy(string line, int first, int last, bool campaign, int seed, bool idle, bool bare, bool json)
    {
        var o = AutoplayOptions.Parse(line.Split(' '));
        Assert.Equal((first, last, campaign, seed, idle, bare, json), (o.FirstLevel, o.LastLevel, o.Campaign, o.Seed, o.Idle, o.Bare, o.Json));
    }

    /// <summary>
    /// In row order: no level or campaign chosen, a level below 1, a range that runs backwards, an
    /// unknown report format, and an unknown flag.
    /// </summary>
    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--autoplay --level 0")]
    [InlineData("--autoplay --campaign 5-2")]
    [InlineData("--autoplay --level 1 --report xml")]
    [InlineData("--autoplay --level 1 --fast")]
    public void Bad_flags_are_usage_errors(string line) =>
        Assert.Throws<UsageException>(() => AutoplayOptions.Parse(line.Split(' ')));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_policy_wins_the_first_level_by_playing_and_the_idle_player_loses_it(bool bare)
    {
        // The block scope disposes the playing runner before the idle one is built. The assertions
        // on SavedData and IngameManager stay inside their block because that state is reached
        // through statics, not through the result.
        using (var runner = new AutoplayRunner(seed: 1, idle: false, bare))
        {
            var played = runner.PlayStage(1);
            Assert.Equal("win", played.outcome);
            Assert.True(played.kills > 0 && played.purchases > 0);
            // Winning level 1 moves the saved level on to 2.
            Assert.Equal(2, SavedData.SavedLevel.Read());
            // The frame count has to exceed the warm-up length, or the stage would have no frames
            // beyond the warm-up.
            Assert.True(played.frames > AutoplayRunner.WarmupFrames);
        }
        using (var runner = new AutoplayRunner(seed: 1, idle: true, bare))
        {
            var idle = runner.PlayStage(1);
            Assert.Equal("loss", idle.outcome);
            Assert.Equal((0, 0, 0), (idle.kills, idle.purchases, idle.merges));
            Assert.Equal(IngameState.Ingame_GameOver, IngameManager.Instance!.IngameState);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_a_stage_the_policy_raises_the_shop_and_buys_upgrades_through_the_home_popups(bool bare)
    {
        using var runner = new AutoplayRunner(seed: 1, idle: false, bare);
        // Written after the runner is built because a new runner starts from a fresh save, which
        // the idle half below relies on when it expects the bomb back at level 1.
        SavedData.TotalCoins.Write(5000);
        var played = runner.PlayStage(20);
        var ability = ServicesManager.Instance!.AbilityManager;
        // Level 20 meets the shop's first two requirements (5, 14) and the early bomb and booster levels.
        Assert.Equal(2, SavedData.CurrentCharicBuyLevel.Read());
        Assert.Contains("shop 1", played.upgrades);
        Assert.Contains("shop 2", played.upgrades);
        // The expected text takes the bomb level in force after the stage, so the upgrade log must
        // contain the level finally reached, whatever number that is.
        Assert.Contains($"bomb {ability.Bomb_Current_Type0_Lev}", played.upgrades);
        Assert.True(SavedData.BombType0Level.Read() > 1);
        // Either booster satisfies this, which leaves the policy free to choose between damage and
        // speed.
        Assert.True(SavedData.BoosterDamageLevel.Read() > 1 || SavedData.BoosterSpeedLevel.Read() > 1);
        Assert.Contains(played.upgrades, u => u.StartsWith("daily reward "));
        Assert.True(SavedData.MissionCampaigneBombLevelUpCnt.Read() > 0);

        // The idle player gets the same coins and the same stage, so an empty upgrade list comes
        // from the policy and not from a lack of money.
        using var idle = new AutoplayRunner(seed: 1, idle: true, bare);
        SavedData.TotalCoins.Write(5000);
        Assert.Empty(idle.PlayStage(20).upgrades);
        Assert.Equal(1, SavedData.BombType0Level.Read());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_coins_to_spare_the_policy_buys_and_selects_the_next_character_on_the_character_screen(bool bare)
    {
        using var runner = new AutoplayRunner(seed: 1, idle: false, bare);
        SavedData.TotalCoins.Write(1_000_000);
        var played = runner.PlayStage(2);
        // The filter drops shop, bomb and other entries, so the comparison pins just the character
        // steps and their order: bought first, then selected.
        Assert.Equal(["character Ranger", "select Ranger"], played.upgrades.Where(u => u.StartsWith("character ") || u.StartsWith("select ")));
        Assert.Equal(1, SavedData.CharacterUnlocked("Ranger").Read());
        Assert.Equal(1, SavedData.CurrentCharacterIndex.Read());
        // Blaster stays locked although a million coins were at hand: the policy buys the next
        // character, not the whole roster.
        Assert.Equal(0, SavedData.CharacterUnlocked("Blaster").Read());
        Assert.Equal("win", played.outcome);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rush_run_is_entered_through_the_rush_popup_and_ends(bool bare)
    {
        using var runner = new AutoplayRunner(seed: 1, idle: false, bare);
        // Saved level 5 is the last that refuses a rush and 6 the first that allows it, so the two
        // calls pin the boundary. The refused call returns null and must leave isRushStage false.
        SavedData.SavedLevel.Write(5);
        SavedData.TotalCoins.Write(600);
        Assert.Null(runner.PlayRush());
        Assert.False(ServicesManager.Instance!.AbilityManager.isRushStage);

        SavedData.SavedLevel.Write(6);
        var rush = runner.PlayRush()!;
        Assert.Contains("rush from wave 1", rush.upgrades);
        Assert.Equal(1, SavedData.MissionRushPlayCount.Read());
        Assert.Equal(IngameManager.RushLevel, IngameManager.Instance!.CurrentLevel);
        // The empty board of a fresh save holds no wave for long; the run ends lost.
        Assert.Equal("loss", rush.outcome);
        Assert.Equal(IngameManager.Instance.waveParamsIndex, rush.rush_waves_cleared);
        // From 600 coins, a balance of at most 100 plus the run's earnings means that at least 500
        // were spent.
        Assert.True(rush.balance <= 100 + rush.coins);
    }

    [Fact]
    public void A_campaign_carries_the_board_and_prints_one_line_per_stage_then_a_summary()
    {
        var output = new StringWriter();
        AutoplayCommand.Run(AutoplayOptions.Parse("--autoplay --campaign 1-2 --report json".Split(' ')), output);
        // Each line must parse as a JSON document of its own. Empty entries are removed because
        // the text after the final line break would not parse.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var stages = lines[..^1];
        // Distinct allows for a level that is lost and tried again, which prints a further line
        // with the same level number.
        Assert.Equal(new[] { 1, 2 }, stages.Select(s => s.GetProperty("level").GetInt32()).Distinct().ToArray());
        foreach (var s in stages)
            foreach (var field in new[] { "outcome", "sim_seconds", "wall_ms", "frames", "median_ms", "p99_ms", "alloc_bytes_per_frame", "kills", "coins", "purchases", "merges", "boss_stage", "tries", "upgrades", "balance" })
                Assert.True(s.TryGetProperty(field, out _), field);
        var summary = lines[^1];
        Assert.Equal(2, summary.GetProperty("levels_won").GetInt32());
        // Each stage line stands for one try, so two levels won with one retry would give three
        // lines and total_tries 3.
        Assert.Equal(stages.Length, summary.GetProperty("total_tries").GetInt32());
    }
}
