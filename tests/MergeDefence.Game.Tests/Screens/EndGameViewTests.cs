/*
 * Tests the end-of-stage screen: what it shows, what it pays and how its reward wheel behaves.
 * Each test builds an EndScreenStage for one Outcome, which puts a stage in its finished state,
 * and then calls Show to open the screen. Payment tests note the total after Show, press a way off
 * the screen, and compare the total once the coins have had time to land. The durability test
 * instead reads the total from the store in a second host.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;

namespace MergeDefence.Game.Tests.Screens;

public class EndGameViewTests
{
    [Theory]
    [InlineData(Outcome.Won, "NormalRevCoinTitle", "levelCompletedTextTrans", "nextLevelButtonTrans")]
    [InlineData(Outcome.BossWon, "BossClearRevCoinTitle", "levelCompletedTextTrans", "nextLevelButtonTrans")]
    [InlineData(Outcome.Lost, "NormalRevCoinTitle", "levelFailedTextTrans", "replayLevelButtonTrans")]
    [InlineData(Outcome.Rush, "RushEndRevCoinTitle", "RushWaveEndTextTitleText", "RushHomeButtonTrans")]
    public void Each_outcome_shows_its_caption_title_and_single_way_on(Outcome outcome, string caption, string title, string button)
    {
        using var s = new EndScreenStage(outcome, wave: 12);
        s.Show();
        var v = s.view;
        string[] captions = ["NormalRevCoinTitle", "BossClearRevCoinTitle", "RushEndRevCoinTitle"];
        string[] titles = ["levelCompletedTextTrans", "levelFailedTextTrans", "RushWaveEndTextTitleText"];
        string[] buttons = ["nextLevelButtonTrans", "replayLevelButtonTrans", "RushHomeButtonTrans"];
        // The objects here and the names below are matched by position: captions, then titles,
        // then buttons. An entry added to one list needs its partner at the same place in the
        // other.
        GameObject[] shown = [v.NormalRevCoinTitle, v.BossClearRevCoinTitle, v.RushEndRevCoinTitle,
            v.levelCompletedTextTrans, v.levelFailedTextTrans, v.RushWaveEndTextTitleText.gameObject,
            v.nextLevelButtonTrans, v.replayLevelButtonTrans, v.RushHomeButtonTrans];
        var names = captions.Concat(titles).Concat(buttons).ToArray();
        // Going through all nine also proves that the six not named by the case are hidden; the
        // name in the message tells which one failed.
        for (var i = 0; i < shown.Length; i++)
            Assert.True(shown[i].activeSelf == (names[i] == caption || names[i] == title || names[i] == button), names[i]);
        Assert.Equal(outcome == Outcome.BossWon, v.BossClearBonusCoin.gameObject.activeSelf);
        Assert.Equal(outcome == Outcome.Rush, v.RushGoEndBonusCoin.gameObject.activeSelf);
        Assert.True(v.RolletCanvasGroup.activeSelf);
        Assert.True(v.doubleCoinButtonTrans.activeSelf);
        // One way home on the screen: in rush the big HOME takes the place of the small corner one.
        Assert.Equal(outcome != Outcome.Rush, v.cornerHomeButton.activeSelf);
        // The characters button says what it is.
        var heroes = v.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == "CharacterButton");
        Assert.Contains(heroes.GetComponentsInChildren<Text>(), t => t.text == TextTable.English("EndGameView.Heroes"));
    }

    [Fact]
    public void The_base_reward_replaces_the_collected_coins_and_sets_the_bonus_texts()
    {
        using (var s = new EndScreenStage(Outcome.Rush, price: 1000, wave: 12))
        {
            // A leftover amount is planted first. If the reward were added to it, the collected
            // coins would read 477 instead of 400.
            s.hub.CoinManager.SetCollectedCoins(77);
            s.Show();
            Assert.Equal(400, s.view.BaseReward);
            Assert.Equal(400, s.hub.CoinManager.CollectedCoins);
            // The rush bonus is the base reward times the wave index: 400 x 12 = 4800.
            Assert.Equal("+4800", s.view.RushGoEndBonusCoin.text);
            Assert.Equal("12 Rush End.", s.view.RushWaveEndTextTitleText.text);
            Assert.Equal("Wave", s.view.LevelAnWaveTitle.text);
        }
        using (var s = new EndScreenStage(Outcome.BossWon, price: 1000, level: 11))
        {
            s.Show();
            // The boss bonus is twice the base reward, 2 x 400, and is the same at level 11 here
            // as at the default level 5 in the payment cases.
            Assert.Equal(800, s.view.RewardBossClearBonusCoin);
            Assert.Equal("+800", s.view.BossClearBonusCoin.text);
            Assert.Equal("Level", s.view.LevelAnWaveTitle.text);
            Assert.Equal("11", s.view.currentLevelText.text);
        }
    }

    /// <summary>
    /// The action texts are parsed by the test, so their wording matters. The wheel multiplies only
    /// the base reward: a boss win at x4 gives 400 x 4 + 800 = 2400, and a rush at x3 gives 400 x 3
    /// + 4800 = 6000.
    /// </summary>
    public static TheoryData<Outcome, string, int> Payments => new()
    {
        // price 1000: a = C = 400, B = 800 on a boss stage, rush wave index 12 adds a x 12 = 4800.
        { Outcome.Won, "claim x4", 1600 },
        { Outcome.BossWon, "claim x4", 2400 },
        { Outcome.Lost, "claim x2", 800 },
        { Outcome.Rush, "claim x3", 1200 + 4800 },
        { Outcome.Won, "leave unspun", 400 },
        { Outcome.BossWon, "leave unspun", 1200 },
        { Outcome.Lost, "leave unspun", 400 },
        { Outcome.Rush, "leave unspun", 400 + 4800 },
        { Outcome.Won, "leave stopped x2", 800 },
        { Outcome.BossWon, "leave stopped x4", 2400 },
        { Outcome.Won, "leave spinning", 0 },
        { Outcome.BossWon, "leave spinning", 0 },
        { Outcome.Rush, "leave spinning", 0 },
        { Outcome.Won, "claim x4 then leave", 1600 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Play_home_and_claim_pay_once_and_never_while_spinning(Outcome outcome, string action, int paid)
    {
        using var s = new EndScreenStage(outcome, price: 1000, wave: 12);
        s.Show();
        var before = s.TotalCoins;
        // Takes the single digit after the first 'x' in the text, so "claim x4 then leave" gives
        // '4' - '0' = 4. A text without an 'x' gives 1, the multiplier of an unspun wheel.
        var m = action.Contains('x') ? action[action.IndexOf('x') + 1] - '0' : 1;
        if (action.StartsWith("claim") || action.StartsWith("leave stopped"))
        {
            s.SpinToStop();
            // Wherever the wheel came to rest, entering a chosen slot afterwards replaces its
            // result, which makes the payment predictable.
            s.Wheel.OnSlotEntered(m switch { 4 => "Slot_8", 3 => "Slot_4", 2 => "Slot_6", _ => "Slot_1" });
        }
        if (action == "leave spinning")
        {
            s.Wheel.OnStartRouletteBtnPress();
            // Thirty frames is well short of a full spin, so the screen is left in mid-turn and
            // must pay nothing.
            s.host.Step(30);
            Assert.True(s.Wheel.IsSpinning);
        }
        if (action.StartsWith("claim")) s.view.OnClickClaimButton();
        // "claim x4 then leave" passes through both branches, and the expected 1600 shows that
        // leaving after a claim adds nothing.
        if (action.StartsWith("leave") || action.EndsWith("then leave"))
        {
            if (outcome == Outcome.Rush) s.view.OnClickHomeButton();
            else s.view.OnClickPlayButton();
        }
        s.host.RunSeconds(0.5f);
        Assert.Equal(paid, s.TotalCoins - before);
        // RolletStopIdx holds the multiplier, not a slot number. It is checked only when something
        // was paid.
        if (paid > 0) Assert.Equal(m, EndGameViewController.RolletStopIdx);
    }

    /// <summary>
    /// The two buttons differ in some cases and are the same in others, so neither a repeat press
    /// nor a change of exit may pay again. The expected sum is that of one unspun exit, for a boss
    /// win 400 + 800.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Won, "nextLevelButtonTrans", "nextLevelButtonTrans", 400)]
    [InlineData(Outcome.Lost, "replayLevelButtonTrans", "HomeButton", 400)]
    [InlineData(Outcome.BossWon, "HomeButton", "nextLevelButtonTrans", 1200)]
    [InlineData(Outcome.Rush, "RushHomeButtonTrans", "RushHomeButtonTrans", 400 + 4800)]
    [InlineData(Outcome.Won, "CharacterButton", "nextLevelButtonTrans", 400)]
    [InlineData(Outcome.Rush, "CharacterButton", "CharacterButton", 400 + 4800)]
    public void Every_way_off_the_screen_pays_once_and_a_second_press_nothing_more(Outcome outcome, string first, string second, int paid)
    {
        using var s = new EndScreenStage(outcome, price: 1000, wave: 12);
        s.Show();
        s.host.RunSeconds(0.8f);
        var before = s.TotalCoins;
        s.driver.Tap(s.view, first);
        // Long enough for the first press to act, yet short enough that the second one still
        // reaches the same screen.
        s.host.RunSeconds(0.1f);
        s.driver.Tap(s.view, second);
        s.host.RunSeconds(0.5f);
        Assert.Equal(paid, s.TotalCoins - before);
    }

    [Theory]
    [InlineData(Outcome.Rush, "RushHomeButtonTrans", 400 + 4800, false)]
    [InlineData(Outcome.Won, "ReceiveCoinBtn", 400, false)]
    [InlineData(Outcome.Rush, "RushHomeButtonTrans", 400 + 4800, true)]
    [InlineData(Outcome.Won, "ReceiveCoinBtn", 400, true)]
    [InlineData(Outcome.Won, "nextLevelButtonTrans", 400, true)]
    public void A_quit_or_crash_right_after_the_screen_pays_keeps_the_coins(Outcome outcome, string button, int paid, bool crash)
    {
        var folder = Directory.CreateTempSubdirectory("end-screen-");
        var copy = Directory.CreateTempSubdirectory("end-screen-crash-");
        try
        {
            using (var s = new EndScreenStage(outcome, price: 1000, wave: 12, dataDirectory: folder.FullName))
            {
                s.Show();
                if (button == "ReceiveCoinBtn")
                {
                    // The collect button needs a finished spin, and Slot_1 has multiplier 1, so
                    // the payment stays at the plain 400.
                    s.SpinToStop();
                    s.Wheel.OnSlotEntered("Slot_1");
                }
                s.host.RunSeconds(0.8f);
                PlayerPrefs.Save(); // what the stage left is on disk; only the press is new
                s.driver.Tap(s.view, button);
                // The crash: the store files as they are the frame after the press.
                if (crash) foreach (var file in folder.GetFiles("prefs.db*")) file.CopyTo(Path.Combine(copy.FullName, file.Name));
                // Quitting only after the copy keeps anything written on quit out of the crash
                // case.
                s.host.context.Quit();
            }
            using var again = new SimulationHost(new EngineOptions { dataDirectory = (crash ? copy : folder).FullName });
            // 10,000 is the balance EndScreenStage sets by default; the payment must come on top
            // of it.
            Assert.Equal(10_000 + paid, SavedData.TotalCoins.Read());
            again.context.Quit();
        }
        finally
        {
            folder.Delete(true);
            copy.Delete(true);
        }
    }

    [Fact]
    public void A_spin_decays_per_frame_and_stops_on_the_slot_under_the_pointer()
    {
        using var s = new EndScreenStage(Outcome.Won);
        s.Show();
        s.Wheel.OnStartRouletteBtnPress();
        var start = s.Wheel.rotSpeed;
        // The starting speed is known only as a range, so the frame count and the total turn below
        // are checked as ranges too.
        Assert.InRange(start, 20f, 27f);
        Assert.False(s.Wheel.StartRouletteBtn!.activeSelf);
        var frames = 0;
        var turned = 0f;
        // The cap of 300 frames makes a wheel that never stops fail the range check below instead
        // of hanging the test.
        while (s.Wheel.rotSpeed > 0f && frames < 300)
        {
            turned += s.Wheel.rotSpeed;
            s.host.Step();
            frames++;
        }
        Assert.InRange(frames, 135, 143);
        // The speed is the turn made per frame, so the sum is the whole rotation. Both limits are
        // about 25 times the slowest and fastest start, 20 and 27.
        Assert.InRange(turned, 495f, 680f);
        Assert.True(s.Wheel.ReceiveCoinBtn!.activeSelf);
        // The slot whose tile is nearest the pointer decides.
        var pointer = s.view.RolletCanvasGroup.transform.Find("Disc")!.Find("Pointer")!.Find("Tip")!.position;
        var nearest = RouletteControler.SlotNames.MinBy(n => System.Numerics.Vector3.Distance(s.Wheel.RoulettePan!.Find(n)!.position, pointer))!;
        // The nearest slot is worked out here from tile positions, independently of how the wheel
        // picked its own result.
        Assert.Equal(RouletteControler.SlotMultiplier(nearest), s.Wheel.GetMultiValue());
    }

    [Theory]
    [InlineData("Slot_1", 1)]
    [InlineData("Slot_2", 2)]
    [InlineData("Slot_3", 1)]
    [InlineData("Slot_4", 3)]
    [InlineData("Slot_5", 1)]
    [InlineData("Slot_6", 2)]
    [InlineData("Slot_7", 1)]
    [InlineData("Slot_8", 4)]
    [InlineData("Pointer", 3)]
    public void Slots_set_their_multiplier_and_other_names_are_ignored(string name, int expected)
    {
        using var s = new EndScreenStage(Outcome.Won);
        s.Show();
        // Sets the multiplier to 3 first, so that the unknown name "Pointer" is seen to leave it
        // alone rather than reset it to 1.
        s.Wheel.OnSlotEntered("Slot_4");
        s.Wheel.OnSlotEntered(name);
        Assert.Equal(expected, s.Wheel.GetMultiValue());
        // The coin text is refreshed on the next frame. It starts with a space, so multiplier 3
        // reads " 1200".
        s.host.Step();
        Assert.Equal(" " + expected * 400, s.Wheel.RevCoinText!.text);
    }

    /// <summary>
    /// With a win, no earlier rating and one success, levels 3 and 63 open the popup and 4 does
    /// not. A stored rating, a success count of zero or a lost stage each keep it closed.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Won, 3, 0, 1, true)]
    [InlineData(Outcome.Won, 63, 0, 1, true)]
    [InlineData(Outcome.Won, 4, 0, 1, false)]
    [InlineData(Outcome.Won, 16, 1, 1, false)]
    [InlineData(Outcome.Won, 16, 0, 0, false)]
    [InlineData(Outcome.Lost, 3, 0, 1, false)]
    public void The_rate_us_popup_opens_only_on_its_completed_levels(Outcome outcome, int level, int rated, int successes, bool opens)
    {
        using var s = new EndScreenStage(outcome, level: level);
        var popup = s.view.popupRate!;
        // Both values have to be in place before Show, because the popup is decided as the screen
        // opens.
        s.hub.AbilityManager.RateUsChk = rated;
        s.hub.AbilityManager.GameSuccesCount = successes;
        s.Show();
        Assert.Equal(opens, popup.IsVisible);
    }
}
