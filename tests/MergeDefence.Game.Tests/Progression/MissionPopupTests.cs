/*
 * Covers the missions popup on the home screen: daily missions that reset a day after their period
 * began, campaign missions whose reward grows with each claim, and the badge that counts both.
 * MissionWorld starts the game, opens the popup through its button and turns the cards into short
 * strings that tests compare. Progress lives in two places, the PlayerPrefs keys seeded before the
 * start and the AbilityManager properties used while the game runs, and setting a property does
 * not save its key. The period is renewed when the popup opens or while it is shown; a closed
 * popup leaves the counts alone.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Progression;

public class MissionPopupTests
{
    /// <summary>
    /// Stamp literals below, such as "2026:7:10:9:30:0", are this instant written without padding.
    /// </summary>
    static readonly DateTime Start = new(2026, 7, 10, 9, 30, 0, DateTimeKind.Local);

    // The missions popup over the home screen, on a clock the test moves. Daily tab (shipped content):
    // 0 play 8 stages (200), 1 win 5 (300), 2 place 10 bombs (250), 3 two bosses (500), 4 rush twice (300),
    // 5 three rush records (400). Campaign: 0 merge 30 (500), 1 defences 5 (400), 2 buy 40 (500), 3 bomb 3 (600), 4 damage 3 (600).
    sealed class MissionWorld : IDisposable
    {
        /// <summary>
        /// The at argument replaces the starting time, which lets a later run pick up a saved
        /// period at a chosen moment. The popup is taken from the home view only after the 60
        /// frames have run.
        /// </summary>
        public MissionWorld(Action? saved = null, string? dataDirectory = null, DateTime? at = null, bool korean = false)
        {
            s = GameDriver.Start(new()
            {
                scene = GameScenes.HomeScene,
                saved = saved,
                dataDirectory = dataDirectory,
                korean = korean,
                clock = new FakeClock { Now = at ?? Start },
            });
            s.Step(60);
            Popup = Home.PopupMissioninfo!;
        }

        public HomeViewController Home => s.Views.HomeViewController!;

        public readonly GameDriver s;
        public DateTime now { get => s.Clock.Now; set => s.Clock.Now = value; }
        public readonly PopupMission Popup;
        public AbilityManager Ability => ServicesManager.Instance!.AbilityManager;
        public CoinManager Coins => ServicesManager.Instance!.CoinManager;
        /// <summary>
        /// Adds the daily and the campaign counts, the same sum the home screen shows as its badge
        /// text.
        /// </summary>
        public int Badge => Popup.GetCompleteMissionRecev() + Popup.GetCompleteMissionCamplgneRecev();

        // The home screen's mission button.
        public void Open()
        {
            // Goes through the real button, because opening is what starts a period or renews an
            // ended one.
            s.Tap(Home, "MissionButton");
            s.host.Step(3);
            Assert.True(Popup.IsVisible);
        }

        public void OpenCampaign()
        {
            Open();
            // The tab is found by climbing two levels from the first daily card, so this depends
            // on how the popup's objects are nested. Moving the cards or renaming the tab breaks
            // every test that opens the campaign side.
            s.Tap(Popup.DailyMissionCardList[0].transform.parent!.parent!.Find("CampaignTab")!.GetComponent<Button>()!);
            s.host.Step(2);
        }

        public void Close()
        {
            // The frame after the close lets the home screen catch up, including its badge text.
            Popup.OnClickCloseButton();
            s.host.Step();
        }

        /// <summary>Which card shows for each daily mission: "P c/g" in progress, "C" claimable, "X" claimed.</summary>
        public string[] Daily => Cards(Popup.DailyMissionCardList, Popup.DailyMissionCardCompleteList);

        public string[] Campaign => Cards(Popup.CampaignMissionCardList, Popup.CampaignMissionCardCompleteList);

        /// <summary>
        /// The two arrays are matched by index: a mission shows either its progress card or its
        /// complete card. An active progress card wins; otherwise a clear icon with a disabled
        /// claim button means claimed, and anything else counts as claimable.
        /// </summary>
        static string[] Cards(MissionCard[] cards, MissionCardComplete[] complete) => cards.Select((card, i) =>
            card.gameObject.activeSelf ? "P " + card.ProgressBar.loadingPercentTxt.text
            : complete[i].ClearIcon.activeSelf && !complete[i].ClaimBtn.interactable ? "X" : "C").ToArray();

        public void Dispose() => s.Dispose();
    }

    /// <summary>
    /// Writes all four keys, so a count left out is saved as 0. It touches PlayerPrefs only and is
    /// meant for the saved callback; in a running game the AbilityManager keeps its own values.
    /// </summary>
    static void Counts(int stagePlay = 0, int stageClear = 0, int bombs = 0, int merges = 0)
    {
        PlayerPrefs.SetInt("Mission_CurrentStageplayCnt", stagePlay);
        PlayerPrefs.SetInt("Mission_CurrentStageClearCnt", stageClear);
        PlayerPrefs.SetInt("Mission_BombUseCount", bombs);
        PlayerPrefs.SetInt("Mission_Campaigne_MergeCharicCnt", merges);
    }

    [Fact]
    public void The_first_opening_starts_the_period_and_its_countdown()
    {
        using var m = new MissionWorld();
        // Starting the game alone begins no period. The popup is opened five minutes later to show
        // that the stamp takes the opening time, 9:35, and not the start of the game.
        Assert.False(PlayerPrefs.HasKey("MISSION_DAILY_SET_TIME"));
        m.now = Start.AddMinutes(5);
        m.Open();
        Assert.Equal("2026:7:10:9:35:0", PlayerPrefs.GetString("MISSION_DAILY_SET_TIME"));
        Assert.Equal("24:0:0", m.Popup.nextRewardTimeText.text);
        m.now = Start.AddMinutes(5).AddHours(1).AddSeconds(30);
        m.s.host.Step();
        // 1 h 30 s is 3630 seconds, and 86400 - 3630 = 82770 seconds, or 22:59:30.
        Assert.Equal("22:59:30", m.Popup.nextRewardTimeText.text);
        Assert.True(m.Popup.TabTogle_DailyMission.activeSelf);
        Assert.False(m.Popup.TabTogle_CampaignMission.activeSelf);
    }

    [Fact]
    public void Cards_show_progress_and_a_count_over_the_goal_is_complete()
    {
        using var m = new MissionWorld(() => Counts(stagePlay: 7, stageClear: 7, bombs: 10));
        m.Open();
        // 7 of 8 is still in progress, 7 against a goal of 5 is complete, and 10 against 10 shows
        // that reaching the goal exactly is enough.
        Assert.Equal(["P 7/8", "C", "C", "P 0/2", "P 0/2", "P 0/3"], m.Daily);
        Assert.Equal(7f / 8f, m.Popup.DailyMissionCardList[0].ProgressBar.LoadingSliderImg!.value, 4);
        Assert.Equal("Play Stages", m.Popup.DailyMissionCardList[0].MainTitle_Text.text);
        Assert.Equal("Start 8 campaign stages", m.Popup.DailyMissionCardList[0].SubInfo_Text.text);
        Assert.Equal("200", m.Popup.DailyMissionCardList[0].RewardCoin_text.text);
        Assert.Equal(("300", 300), (m.Popup.DailyMissionCardCompleteList[1].RewardCoin_text.text, m.Popup.DailyMissionCardCompleteList[1].RewardCoin));
        Assert.Equal(2, m.Badge);
    }

    [Fact]
    public void A_daily_claim_pays_once_marks_the_card_and_leaves_the_badge()
    {
        using var m = new MissionWorld(() => Counts(stageClear: 5, bombs: 12));
        m.Open();
        Assert.Equal(2, m.Badge);
        m.s.Tap(m.Popup.DailyMissionCardCompleteList[1].ClaimBtn);
        // The starting 300 plus the mission's 300.
        Assert.Equal(600, m.Coins.TotalCoins);
        Assert.Equal(1, PlayerPrefs.GetInt("Mission_CurrentStageClear_Claim"));
        Assert.Equal(["P 0/8", "X", "C", "P 0/2", "P 0/2", "P 0/3"], m.Daily);
        Assert.Equal(1, m.Badge);
        // Tries both ways to claim again, the closed button and its handler called directly; the
        // total must stay at 600.
        m.s.Tap(m.Popup.DailyMissionCardCompleteList[1].ClaimBtn);
        m.Popup.DailyMissionCardCompleteList[1].OnClickCompleteRewardBtn();
        Assert.Equal(600, m.Coins.TotalCoins);

        // Opening again draws the cards afresh, so the claimed mark has to come from kept state
        // and not from the earlier tap.
        m.Close();
        m.Open();
        Assert.Equal(["P 0/8", "X", "C", "P 0/2", "P 0/2", "P 0/3"], m.Daily);
    }

    /// <summary>
    /// The limit is inclusive: at 86399 seconds the period still runs, at 86400 it has ended. The
    /// last case shows that several missed days cause one plain reset.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600 + 59 * 60, false)]
    [InlineData(86399, false)]
    [InlineData(86400, true)]
    [InlineData(3 * 86400 + 7, true)]
    public void A_period_ends_after_exactly_a_day_and_its_counts_clear_at_the_next_opening(int secondsLater, bool ended)
    {
        using var m = new MissionWorld(() => Counts(stagePlay: 3, stageClear: 5, merges: 30));
        m.Open();
        m.s.Tap(m.Popup.DailyMissionCardCompleteList[1].ClaimBtn);
        m.Close();
        // The key and the running property are both set, since neither follows from the other
        // here. The key must hold 10 for the later check that the reset writes 0 to have a
        // meaning.
        PlayerPrefs.SetInt("Mission_BombUseCount", 10);
        m.Ability.Mission_BombUseCount = 10;
        // The bombs and the campaign merges count; the claimed stage mission no longer does.
        Assert.Equal(2, m.Badge);

        m.now = Start.AddSeconds(secondsLater);
        // The popup is closed: nothing is cleared yet, but an ended period's missions leave the badge.
        Assert.Equal(3, m.Ability.Mission_CurrentStageplayCnt);
        // With the period over only the campaign mission remains, although the daily counts are
        // still in place.
        Assert.Equal(ended ? 1 : 2, m.Badge);
        m.Open();
        if (ended)
        {
            // Opening clears counts and claim flags together, in the properties and in the saved
            // keys. The new period starts at the moment of this opening, not at a whole number of
            // days after the old start.
            Assert.Equal(["P 0/8", "P 0/5", "P 0/10", "P 0/2", "P 0/2", "P 0/3"], m.Daily);
            Assert.Equal((0, 0, 0), (PlayerPrefs.GetInt("Mission_CurrentStageplayCnt"), PlayerPrefs.GetInt("Mission_CurrentStageClear_Claim"), PlayerPrefs.GetInt("Mission_BombUseCount")));
            Assert.Equal(TimeStamp.Format(m.now), PlayerPrefs.GetString("MISSION_DAILY_SET_TIME"));
            Assert.Equal("24:0:0", m.Popup.nextRewardTimeText.text);
        }
        else
        {
            Assert.Equal(["P 3/8", "X", "C", "P 0/2", "P 0/2", "P 0/3"], m.Daily);
            Assert.Equal(Utilities.SecondsToTimeFormat(86400 - secondsLater), m.Popup.nextRewardTimeText.text);
        }
        // Campaign progress never follows the daily period.
        Assert.Equal(30, PlayerPrefs.GetInt("Mission_Campaigne_MergeCharicCnt"));
    }

    [Fact]
    public void A_period_that_ends_while_the_popup_is_shown_clears_the_daily_tab_at_once()
    {
        using var m = new MissionWorld(() => Counts(stagePlay: 8));
        m.Open();
        Assert.Equal("C", m.Daily[0]);
        m.now = Start.AddDays(1);
        // One frame with the popup visible is enough to notice the end of the period. The next one
        // begins at this time, a day after Start.
        m.s.host.Step();
        Assert.Equal("P 0/8", m.Daily[0]);
        Assert.Equal("24:0:0", m.Popup.nextRewardTimeText.text);
        // A claim pressed on a card of the ended period pays nothing.
        m.Ability.Mission_CurrentStageplayCnt = 8;
        // The count was set on the manager directly, so the popup is opened again to turn the
        // first card claimable before the clock moves.
        m.Open();
        m.now = Start.AddDays(2);
        // No frame runs between moving the clock and this call, so the card still looks claimable
        // and the handler itself has to see that the period is over. The wallet stays at its
        // starting 300 and no claim flag is saved.
        m.Popup.DailyMissionCardCompleteList[0].OnClickCompleteRewardBtn();
        Assert.Equal((300, 0), (m.Coins.TotalCoins, PlayerPrefs.GetInt("Mission_CurrentStageplay_Claim")));
    }

    [Fact]
    public void A_clock_set_back_shows_a_full_day_until_it_passes_the_start_and_keeps_the_counts()
    {
        using var m = new MissionWorld(() => Counts(stagePlay: 8));
        m.Open();
        m.Close();
        // Two days before the stamp the elapsed time is negative. It is shown as a full day left
        // and is not taken as the end of the period.
        m.now = Start.AddDays(-2);
        m.Open();
        Assert.Equal("24:0:0", m.Popup.nextRewardTimeText.text);
        m.now = Start.AddMinutes(-1);
        m.s.host.Step();
        Assert.Equal("24:0:0", m.Popup.nextRewardTimeText.text);
        Assert.Equal("C", m.Daily[0]);
        m.now = Start.AddSeconds(90);
        m.s.host.Step();
        // Once the clock passes the stamp, counting goes on from the original start: 86400 - 90 =
        // 86310 seconds, or 23:58:30. The stamp itself was never rewritten.
        Assert.Equal("23:58:30", m.Popup.nextRewardTimeText.text);
        Assert.Equal(("C", 8), (m.Daily[0], PlayerPrefs.GetInt("Mission_CurrentStageplayCnt")));
        Assert.Equal("2026:7:10:9:30:0", PlayerPrefs.GetString("MISSION_DAILY_SET_TIME"));
    }

    /// <summary>
    /// The damaged forms differ: a value of the wrong type, a stamp with too few fields, and one
    /// with all six fields whose month 13 and day 40 make no date.
    /// </summary>
    [Theory]
    [InlineData(null)]              // the period key first written as the integer 0
    [InlineData("2026:7:10")]
    [InlineData("2026:13:40:9:30:0")]
    public void A_damaged_period_stamp_starts_a_fresh_period_and_keeps_the_counts_of_the_current_one(string? stamp)
    {
        using var m = new MissionWorld(() =>
        {
            Counts(stagePlay: 8, bombs: 4);
            PlayerPrefs.SetInt("Mission_CurrentStageplay_Claim", 1);
            if (stamp is null) PlayerPrefs.SetInt("MISSION_DAILY_SET_TIME", 0);
            else PlayerPrefs.SetString("MISSION_DAILY_SET_TIME", stamp);
        });
        // The stage mission is reached but claimed, and 4 of 10 bombs is short of the goal, so
        // nothing counts.
        Assert.Equal(0, m.Badge);
        m.Open();
        // Unlike an ended period, a bad stamp clears nothing: the claimed mark and the 4 bombs
        // stay, and only the start time is replaced.
        Assert.Equal(["X", "P 0/5", "P 4/10", "P 0/2", "P 0/2", "P 0/3"], m.Daily);
        Assert.Equal("2026:7:10:9:30:0", PlayerPrefs.GetString("MISSION_DAILY_SET_TIME"));
        Assert.Equal("24:0:0", m.Popup.nextRewardTimeText.text);
    }

    [Fact]
    public void The_period_outlives_a_restart_of_the_game()
    {
        var folder = Directory.CreateTempSubdirectory("missions-");
        try
        {
            // The three runs share one folder and follow each other, each disposed before the next
            // starts. Only the first seeds any counts; the later ones rely on what was saved.
            using (var m = new MissionWorld(() => Counts(stagePlay: 8), folder.FullName))
            {
                m.Open();
                m.s.Tap(m.Popup.DailyMissionCardCompleteList[0].ClaimBtn);
                m.s.host.context.Quit();
            }
            using (var m = new MissionWorld(dataDirectory: folder.FullName, at: Start.AddHours(23).AddMinutes(59)))
            {
                m.Open();
                Assert.Equal("X", m.Daily[0]);
                // 300 plus the 200 claimed in the first run, with one minute of the period left.
                Assert.Equal((500, "0:1:0"), (m.Coins.TotalCoins, m.Popup.nextRewardTimeText.text));
                m.s.host.context.Quit();
            }
            // Exactly a day after the first opening, so this run's opening resets the mission and
            // its claim.
            using (var m = new MissionWorld(dataDirectory: folder.FullName, at: Start.AddDays(1)))
            {
                m.Open();
                Assert.Equal("P 0/8", m.Daily[0]);
                m.s.host.context.Quit();
            }
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void A_campaign_reward_grows_by_200_per_claim_and_its_count_starts_again()
    {
        using var m = new MissionWorld(() => Counts(merges: 30));
        m.OpenCampaign();
        Assert.True(m.Popup.TabTogle_CampaignMission.activeSelf);
        var paid = new List<int>();
        for (var claim = 0; claim < 3; claim++)
        {
            Assert.Equal("C", m.Campaign[0]);
            Assert.Equal(1, m.Popup.GetCompleteMissionCamplgneRecev());
            var before = m.Coins.TotalCoins;
            m.s.Tap(m.Popup.CampaignMissionCardCompleteList[0].ClaimBtn);
            paid.Add(m.Coins.TotalCoins - before);
            // The badge drops at once, while the card needs the time run below before it returns
            // to progress.
            Assert.Equal(0, m.Popup.GetCompleteMissionCamplgneRecev());
            m.s.host.RunSeconds(1.1f);
            Assert.Equal("P 0/30", m.Campaign[0]);
            Assert.Equal($"{claim + 1} Step", m.Popup.CampaignMissionCardList[0].ClearClaimCount_Text!.text);
            // The card already shows the reward for the next claim: 700, 900 and 1100 after
            // payments of 500, 700 and 900.
            Assert.Equal((700 + claim * 200).ToString(), m.Popup.CampaignMissionCardList[0].RewardCoin_text.text);
            // Sets the running count only and then redraws the cards, so the next turn can claim.
            // This is why the property ends at 30 while the saved key is still 0.
            m.Ability.Mission_Campaigne_MergeCharicCnt = 30;
            m.Popup.RefreshInfoCampaignMission();
        }
        Assert.Equal([500, 700, 900], paid);
        Assert.Equal((3, 30), (PlayerPrefs.GetInt("Mission_Campaigne_MergeCharic_Claim"), m.Ability.Mission_Campaigne_MergeCharicCnt));
        Assert.Equal(0, PlayerPrefs.GetInt("Mission_Campaigne_MergeCharicCnt"));

        // Left on the campaign tab, the popup opens again on the daily one.
        m.Close();
        m.Open();
        Assert.True(m.Popup.TabTogle_DailyMission.activeSelf);
        Assert.False(m.Popup.TabTogle_CampaignMission.activeSelf);
    }

    [Fact]
    public void Closing_the_popup_during_a_campaign_claim_neither_loses_nor_doubles_it()
    {
        // 64 is more than twice the goal of 30, yet it gives one claim: the count goes to 0 and
        // the surplus is not carried over.
        using var m = new MissionWorld(() => Counts(merges: 64));
        m.OpenCampaign();
        m.s.Tap(m.Popup.CampaignMissionCardCompleteList[0].ClaimBtn);
        m.s.host.Step(10);
        // Closes after ten frames, before the claim has finished on screen. The two seconds run
        // afterwards show whether the coins still arrive, and only once: 300 + 500 = 800.
        m.Close();
        Assert.False(m.Popup.gameObject.activeSelf);
        m.s.host.RunSeconds(2f);
        Assert.Equal((800, 800), (m.Coins.TotalCoins, m.Coins.DisplayedTotalCoins));
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("Mission_Campaigne_MergeCharic_Claim"), PlayerPrefs.GetInt("Mission_Campaigne_MergeCharicCnt")));

        m.OpenCampaign();
        Assert.Equal("P 0/30", m.Campaign[0]);
        // The count is 0 again and the card shows progress, so calling the handler directly must
        // pay nothing.
        m.Popup.CampaignMissionCardCompleteList[0].OnClickCampaignCompleteRewardBtn();
        m.s.host.RunSeconds(2f);
        Assert.Equal(800, m.Coins.TotalCoins);
    }

    [Fact]
    public void The_badge_counts_reached_unclaimed_daily_and_reached_campaign_missions()
    {
        using var m = new MissionWorld(() =>
        {
            Counts(stagePlay: 9, stageClear: 5, merges: 31);
            PlayerPrefs.SetInt("Mission_CurrentStageClear_Claim", 1);
            PlayerPrefs.SetInt("Mission_Campaigne_CharaterBuyCnt", 40);
            PlayerPrefs.SetInt("Mission_Campaigne_CharaterBuy_Claim", 4);
        });
        // Of the daily missions only the stage plays count, 9 of 8, as the cleared stages are
        // already claimed. Both campaign missions count, and the four earlier claims on the second
        // do not hold it back, because campaign claims can be repeated.
        Assert.Equal((1, 2), (m.Popup.GetCompleteMissionRecev(), m.Popup.GetCompleteMissionCamplgneRecev()));
        Assert.True(m.Home.Notify_Mission_Item.activeSelf);
        Assert.Equal("3", m.Home.Notify_Mission_Item_Count_Text.text);

        // Claiming the daily one leaves 2; a day later only the campaign missions count, before any opening.
        m.Open();
        m.s.Tap(m.Popup.DailyMissionCardCompleteList[0].ClaimBtn);
        m.Close();
        Assert.Equal("2", m.Home.Notify_Mission_Item_Count_Text.text);
        m.now = Start.AddDays(1);
        // Takes the claim flag away so that the mission is reached and unclaimed again. Only the
        // end of the period can then keep it out of the badge, which must stay at 2.
        m.Ability.Mission_CurrentStageplay_Claim = 0;
        m.s.Step();
        Assert.Equal("2", m.Home.Notify_Mission_Item_Count_Text.text);
        m.Ability.Mission_Campaigne_MergeCharicCnt = 0;
        m.Ability.Mission_Campaigne_CharaterBuyCnt = 0;
        m.s.Step();
        // With nothing left to claim the whole badge is hidden, not shown with a zero.
        Assert.False(m.Home.Notify_Mission_Item.activeSelf);
    }

    [Theory]
    [InlineData(false, "MISSIONS", "DAILY", "Daily reset in", "CLAIM", "Clear Stages", "Win 5 campaign stages")]
    [InlineData(true, "미션", "1일 임무", "1일 임무 초기화", "받기", "스테이지 클리어", "캠페인 스테이지 5회 승리")]
    public void The_popup_speaks_the_display_language(bool korean, string title, string tab, string reset, string claim, string mission, string sub)
    {
        // Five cleared stages complete the second daily mission, so its complete card, the one
        // with the claim label, is the card on show.
        using var m = new MissionWorld(() => Counts(stageClear: 5), korean: korean);
        m.Open();
        Assert.Equal(title, m.Popup.MissionTitle_Text.text);
        Assert.Equal(tab, m.Popup.Mission_TabDailyTitle_Text.text);
        Assert.Equal(reset, m.Popup.MissionDailyResetTime_Text.text);
        var card = m.Popup.DailyMissionCardCompleteList[1];
        Assert.Equal((claim, mission, sub), (card.ClaimBtn_Text.text, card.MainTitle_Text.text, card.SubInfo_Text.text));
        var font = korean ? Font.korean : Font.standard;
        // The sample mixes the popup's own title, a complete card and a progress card, because a
        // label could have the right words and still keep the wrong font.
        Assert.All(new[] { m.Popup.MissionTitle_Text, card.ClaimBtn_Text, card.MainTitle_Text, card.SubInfo_Text, m.Popup.DailyMissionCardList[0].MainTitle_Text }, l => Assert.Equal(font, l.font));
    }

    [Fact]
    public void Esc_closes_the_popup_like_its_close_button()
    {
        using var m = new MissionWorld();
        m.Open();
        // Escape is expected to act on the top popup, so the test first makes sure that this is
        // the missions popup. The home view underneath must stay active.
        Assert.Same(m.Popup, m.s.Views.TopPopup);
        m.s.Press(KeyCode.Escape);
        m.s.host.Step();
        Assert.False(m.Popup.IsVisible);
        Assert.False(m.Popup.gameObject.activeSelf);
        Assert.Equal(ViewType.HOME_VIEW, m.s.Views.ActiveViewType);
    }
}
