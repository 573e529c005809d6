/*
 * Plays the home screen's online ranking through a driven game: the rank button is tapped, then
 * the viewer, its tabs, the player's own cards, the rename popup and the no-network popup are
 * checked. Where real answers matter, a LocalRankingService runs on a database in a temporary
 * folder, which Player fills with rivals before the ranking is opened. Where failures or the exact
 * calls matter, a RecordingRanking is passed in instead. A typical test goes AtHome, OpenRanking,
 * then Settle, which runs the game until the service has answered. One test starts in a stage
 * instead, to check the score posted by a win.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;
using MergeDefence.Game.Tests.Services;

namespace MergeDefence.Game.Tests.Screens;

/// <summary>The online ranking from the home screen, on the rankings kept on the device (the same store the server uses).</summary>
public sealed class OnlineRankingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and database,
    /// and scores from one case cannot shift the ranks in another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("ranking-screens-").FullName;
    /// <summary>
    /// The identity of the game's own player. Player signs its rivals in under other ids, which
    /// keeps them apart from this one.
    /// </summary>
    readonly string deviceId = RankingServices.NewDeviceId();

    /// <summary>
    /// Player and the game's service open this same path, which is how the rivals come to be in the
    /// lists the game fetches.
    /// </summary>
    string Database => Path.Combine(folder, RankingServices.LocalDatabaseName);

    /// <summary>
    /// Runs after the test method has ended, so the game held by its using is disposed before the
    /// database is deleted with the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Another player of the same store, with a name and scores.
    void Player(string name, int level, int wave = 0)
    {
        // A fresh id on each call makes each rival a separate player. A shared id would put all
        // the names and scores on one entry.
        var other = new LocalRankingService(Database, RankingServices.NewDeviceId());
        // The calls block because the helper is synchronous, and each must succeed before the
        // next. Asserting every step makes a broken setup fail here and not later as a missing
        // card.
        Assert.True(other.InitializeAsync().Result.Succeeded);
        Assert.True(other.SignInAnonymouslyAsync().Result.Succeeded);
        Assert.True(other.UpdatePlayerNameAsync(name).Result.Succeeded);
        Assert.True(other.AddPlayerScoreAsync("LevelRank", level).Result.Succeeded);
        // Wave 0 means no rush entry at all, so a player such as Bob appears in the level list
        // only.
        if (wave > 0) Assert.True(other.AddPlayerScoreAsync("RushRank", wave).Result.Succeeded);
        other.DisposeAsync().AsTask().Wait();
    }

    /// <summary>
    /// Without arguments the save is a returning player at level 7, the source of the "Lv7" and the
    /// posted 7.0 in the tests. A null ranking falls back to the local store, so this helper cannot
    /// start a game that has no service.
    /// </summary>
    GameDriver AtHome(Action? saved = null, bool korean = false, IOnlineRankingService? ranking = null)
    {
        var game = GameDriver.Start(new()
        {
            scene = GameScenes.HomeScene,
            saved = saved ?? Saved.Returning(7),
            korean = korean,
            rankingService = ranking ?? new LocalRankingService(Database, deviceId),
        });
        game.Step(40);
        return game;
    }

    static HomeViewController Home(GameDriver game) => game.Views.HomeViewController!;

    static VantaLeaderboardViewer Viewer(GameDriver game) => Home(game).VantaleaderboardViewer!;

    /// <summary>
    /// Keeps the container's child order, so the result can be compared directly with the expected
    /// ranking order. Children without the card component give null and are dropped by OfType, and
    /// inactive cards are left out.
    /// </summary>
    static VantaLeaderboardEntryCard[] Cards(Transform container) =>
        [.. Enumerable.Range(0, container.childCount).Select(container.GetChild).Select(c => c.GetComponent<VantaLeaderboardEntryCard>()).OfType<VantaLeaderboardEntryCard>().Where(c => c.gameObject.activeSelf)];

    // The store answers on its own threads, so the screens wait real time for it.
    static void OpenRanking(GameDriver game)
    {
        game.Tap(Home(game), "RankButton");
        var viewer = Viewer(game);
        // Either outcome ends the wait, so a refused opening does not run into a timeout. The
        // caller then asserts which of the two it expected.
        Settle(game, () => Home(game).Popupnetworks.IsVisible || viewer.IsVisible, "the ranking or the no-network popup");
    }

    // Until the condition holds and no ranking call is waiting.
    static void Settle(GameDriver game, Func<bool> condition, string what)
    {
        var viewer = Viewer(game);
        // The condition alone is not enough: the viewer can already be visible while its entries
        // are still being fetched. Waiting for the manager and the viewer to be idle as well keeps
        // later asserts from reading half-filled lists.
        game.RunUntilAnswered(() => condition() && !game.Hub.vantaLeaderboardmgr.IsBusy && !viewer.IsRefreshing, what);
        game.Step(3);
    }

    /// <summary>
    /// The rivals stand at levels 50, 40, 30 and 20 and the player at 7, so the player's rank is 5.
    /// Ann and Cy alone have waves, so the rush tab must list two entries, 12 before 3.
    /// </summary>
    [Fact]
    public void A_first_opening_signs_in_keeps_the_service_name_posts_the_level_and_lists_both_tabs()
    {
        Player("Ann#1234", 50, wave: 12);
        Player("Bob", 40);
        Player("Cy", 30, wave: 3);
        Player("Dee", 20);
        using var game = AtHome();
        var manager = game.Hub.vantaLeaderboardmgr;
        Assert.True(manager.IsOnline);
        // Being online and being set up are separate states: the service is already reachable
        // here, but the flag stays false until the ranking is opened.
        Assert.False(manager.GetSetVantaLeaderBoardInit());

        OpenRanking(game);
        var viewer = Viewer(game);
        Assert.True(viewer.IsVisible);
        Assert.Contains(game.Log, line => line.StartsWith("ReSigned in as: ", StringComparison.Ordinal));
        // The player had chosen no name, so the one the service gave is written to the save. The
        // next assert rules out that both are merely empty.
        Assert.Equal(manager.GetLeaderBoardUserName(), SavedData.SavedUsername.Read());
        Assert.NotEqual("", SavedData.SavedUsername.Read());

        var level = Cards(viewer.container_Level);
        // Ann was stored as "Ann#1234", so this also shows that the digits are cut from other
        // players' names. The player is missing from the list on purpose.
        Assert.Equal(["Ann", "Bob", "Cy", "Dee"], level.Select(c => c.usernameText.text));
        Assert.Equal(["Lv50", "Lv40", "Lv30", "Lv20"], level.Select(c => c.levelText.text));
        // First place shows a medal and leaves its rank text empty. Fourth place has no medal and
        // shows its number instead.
        Assert.True(level[0].RankMedals[0].activeSelf);
        Assert.Equal("", level[0].Rank.text);
        Assert.DoesNotContain(level[3].RankMedals, m => m.activeSelf);
        Assert.Equal("4", level[3].Rank.text);
        // The player's own entry is in its own card only.
        Assert.True(viewer.MyRankCard.gameObject.activeSelf);
        Assert.Equal("Lv7", viewer.MyRankCard.levelText.text);
        Assert.Equal("5", viewer.MyRankCard.Rank.text);
        // The service's made-up name ends in "#digits", which a card leaves out.
        Assert.Contains('#', SavedData.SavedUsername.Read());
        Assert.Equal(SavedData.SavedUsername.Read().Split('#')[0], viewer.MyRankCard.usernameText.text);

        game.Tap(viewer.toggle_RushRank);
        // The tap only starts the fetch, so the wait is for exactly the two rivals that have a
        // wave.
        Settle(game, () => Cards(viewer.container_Rush).Length == 2, "the rush entries");
        Assert.True(viewer.TabTogle_RushRank.activeSelf);
        Assert.False(viewer.TabTogle_LevelRank.activeSelf);
        Assert.Equal(["12  wave", "3  wave"], Cards(viewer.container_Rush).Select(c => c.levelText.text));
        Assert.Equal(["Ann", "Cy"], Cards(viewer.container_Rush).Select(c => c.usernameText.text));
        // No rush entry of the player's own yet, and no best wave to post.
        Assert.False(viewer.MyRankCard_Rush.gameObject.activeSelf);

        game.Tap(viewer.toggle_LevelRank);
        Settle(game, () => Cards(viewer.container_Level).Length == 4, "the level entries again");
        Assert.Equal(4, Cards(viewer.container_Level).Length);
        game.Press(KeyCode.Escape);
        Assert.False(viewer.IsVisible);
        // The id must not turn up in the log, not even as part of a longer line.
        Assert.DoesNotContain(game.Log, line => line.Contains(deviceId, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null result means the name is refused. A trailing space is trimmed but a leading one
    /// refuses the name, and an inner space is kept while a tab is not. One letter is too short and
    /// the last case, with 33 letters, too long. "Sussex" fails where "SUSSEX" passes, so that
    /// check depends on case.
    /// </summary>
    [Theory]
    [InlineData("A", null)]
    [InlineData("Al", "Al")]
    [InlineData(" Al", null)]
    [InlineData("Al ", "Al")]
    [InlineData("Sussex", null)]
    [InlineData("SUSSEX", "SUSSEX")]
    [InlineData("A|b", null)]
    [InlineData("Al\tBo", null)]
    [InlineData("Al Bo", "Al Bo")]
    [InlineData("Al2", null)]
    [InlineData("Abcdefghijklmnopqrstuvwxyzabcdefg", null)]
    public void The_name_rule_keeps_what_the_store_keeps(string typed, string? saved) =>
        Assert.Equal(saved, PopupUserInfoUpdate.Acceptable(typed));

    [Theory]
    [InlineData("A|b", false, "Please Choose A Different Username !")]
    [InlineData("Sussex", false, "Please Choose A Different Username !")]
    [InlineData("A|b", true, "다른 이름을 선택해 주세요 !")]
    public void A_refused_name_shows_the_error_line_and_changes_no_name(string typed, bool korean, string error)
    {
        // Saved.Returning gives back an action, so it is called first and the name is written on
        // top of the save it makes. Rename relies on that name being "Ana".
        using var game = AtHome(() => { Saved.Returning(3)(); SavedData.SavedUsername.Write("Ana"); }, korean);
        OpenRanking(game);
        // Read after the opening, when the sign-in is done, so the last assert compares the
        // service's name with its own earlier value and not with the saved "Ana".
        var before = game.Hub.vantaLeaderboardmgr.GetLeaderBoardUserName();
        var popup = Rename(game, typed);
        Assert.True(popup.IsVisible);
        Assert.True(popup.usernameErrorText.gameObject.activeSelf);
        Assert.Equal(error, popup.usernameErrorText.text);
        Assert.Equal("Ana", SavedData.SavedUsername.Read());
        Assert.Equal(before, game.Hub.vantaLeaderboardmgr.GetLeaderBoardUserName());
    }

    [Fact]
    public void An_accepted_name_is_taken_by_the_service_first_then_saved_and_shown()
    {
        using var game = AtHome(() => { Saved.Returning(3)(); SavedData.SavedUsername.Write("Ana"); });
        OpenRanking(game);
        // The trailing space is typed on purpose: the service, the save and the card must all end
        // up with "Zed Ka".
        var popup = Rename(game, "Zed Ka ");
        // Rename returns once the popup has closed, which does not yet mean that the card shows
        // the new name, so the card is waited for separately.
        Settle(game, () => Viewer(game).MyRankCard.usernameText.text == "Zed Ka", "the new name on the own card");
        Assert.False(popup.IsVisible);
        Assert.Equal("Zed Ka", SavedData.SavedUsername.Read());
        Assert.Equal("Zed Ka", game.Hub.vantaLeaderboardmgr.GetLeaderBoardUserName());
        Assert.Contains("Success Chg Name!", game.Log);
        Assert.True(Viewer(game).IsVisible);
        Assert.Equal("Zed Ka", Viewer(game).MyRankCard.usernameText.text);
    }

    /// <summary>
    /// Needs the ranking open and "Ana" as the saved name, which it checks in the popup. It returns
    /// when the popup has closed, for an accepted name, or when the error line shows, for a refused
    /// one, and leaves it to the caller to tell which.
    /// </summary>
    PopupUserInfoUpdate Rename(GameDriver game, string typed)
    {
        game.Tap(Viewer(game), "ReNameButton");
        var popup = Home(game).PopupUserinfo!;
        Assert.True(popup.IsVisible);
        Assert.Equal("Ana", popup.localUsernameText.text);
        popup.usernameInputField.text = typed;
        game.Tap(popup, "ConfirmButton");
        Settle(game, () => !popup.IsVisible || popup.usernameErrorText.gameObject.activeSelf, "the name answered");
        return popup;
    }

    /// <summary>
    /// The save stands at level 4 and the win reaches 5, so 5 is the score to find in the store.
    /// With an empty name no sign-in happens at the start, and the win must not cause one either.
    /// </summary>
    [Theory]
    [InlineData("Ana", true)]
    [InlineData("", false)]
    public async Task A_campaign_win_posts_the_reached_level_only_with_a_saved_name(string name, bool posted)
    {
        var game = GameDriver.Start(new()
        {
            scene = StageScenesName,
            saved = () => { Saved.Returning(4)(); SavedData.SavedUsername.Write(name); },
            rankingService = new LocalRankingService(Database, deviceId),
        });
        using (game)
        {
            var ranking = game.Services.ranking!;
            game.Step(5);
            // A saved name signs in at start, on the store's threads: a win before that answer posts nothing.
            if (posted) game.RunUntilAnswered(() => ranking.IsSignedIn, "the start's sign-in");
            // Inside a frame, as the stage wins: the post's answer comes back on the main thread.
            game.host.context.mainThread.Post(() =>
            {
                // Set in the same posted action as the call below, so the flag is already true
                // when the level completes.
                game.Stage.isCompleteLevelSave = true;
                game.Stage.CompletedLevel();
            });
            game.Step(5);
            if (!posted)
            {
                Assert.False(ranking.IsSignedIn);
                return;
            }
            // The embedded store answers on another thread: wait for the answer, not for a number of frames.
            game.RunUntilAnswered(() => game.Log.Contains("Score Posted To Leaderboard - LevelRank. Score:5"), "the level posted");
            var entry = await ranking.GetPlayerScoreAsync("LevelRank");
            // The current world is per thread and the test may go on on another one.
            EngineContext.SetCurrent(game.host.context);
            Assert.True(entry.Succeeded);
            Assert.Equal(5, entry.Value!.Score);
        }
    }

    const string StageScenesName = MergeDefence.Game.Stage.StageScenes.Ingame;

    /// <summary>
    /// Just the first sign-in fails. The failed opening must not leave a second reconnect step
    /// behind, or the successful one would sign in and post twice.
    /// </summary>
    [Fact]
    public void A_failed_sign_in_shows_the_no_network_popup_and_the_next_reconnect_runs_its_step_once()
    {
        var ranking = new RecordingRanking { failingSignIns = 1 };
        using var game = AtHome(ranking: ranking);
        OpenRanking(game);
        var home = Home(game);
        Assert.True(home.Popupnetworks.IsVisible);
        Assert.False(Viewer(game).IsVisible);
        game.Tap(home.Popupnetworks, "CloseButton");
        // The failure counts as the service gone; the next look finds it back.
        game.RunUntil(() => game.Hub.vantaLeaderboardmgr.IsOnline, 600, "the service reachable again");

        OpenRanking(game);
        Assert.True(Viewer(game).IsVisible);
        // Counts over the whole run so far, so one line means that the failed attempt logged none
        // and the retry logged its own once.
        Assert.Single(game.Log, line => line.StartsWith("ReSigned in as: ", StringComparison.Ordinal));
        Assert.Equal([("LevelRank", 7.0)], ranking.posted);
        Assert.Equal("Recorder", SavedData.SavedUsername.Read());

        game.Press(KeyCode.Escape);
        OpenRanking(game);
        Assert.True(Viewer(game).IsVisible);
        // The player is still signed in, so opening again shows the viewer without another sign-in
        // and the count stays at one.
        Assert.Single(game.Log, line => line.StartsWith("ReSigned in as: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 10 and another starting at x 10 pass.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Edges may coincide here, so a tag flush with the border of its card still counts as inside.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_own_card_holds_its_tag_and_the_column_captions_sit_under_the_tabs(bool korean)
    {
        Player("Sora", 42, 12);
        using var game = AtHome(() => { Saved.Returning(7)(); SavedData.SavedUsername.Write("Ana"); }, korean);
        OpenRanking(game);
        var viewer = Viewer(game);
        var tabs = new[] { viewer.toggle_LevelRank, viewer.toggle_RushRank }.Select(t => ((RectTransform)t.transform).canvasRect).ToArray();
        // Both tabs' layouts are measured without switching tabs, and each caption row is compared
        // with both tab buttons, not just its own.
        foreach (var (mine, container) in new[] { (viewer.MyRankCard, viewer.container_Level), (viewer.MyRankCard_Rush, viewer.container_Rush) })
        {
            var card = ((RectTransform)mine.transform).canvasRect;
            var tag = ((RectTransform)mine.transform.Find("You")!).canvasRect;
            Assert.True(Inside(tag, card), $"the tag {tag} leaves its card {card}");
            foreach (var label in new[] { mine.Rank, mine.usernameText, mine.levelText })
                Assert.False(Overlap(tag, label.rectTransform.canvasRect), $"the tag covers {label.name}");
            // The caption row is the container's first child, ahead of the entry cards.
            var captions = ((RectTransform)container.GetChild(0)).canvasRect;
            foreach (var tab in tabs) Assert.False(Overlap(captions, tab), $"the column captions {captions} run into a tab {tab}");
        }
    }

    // A failed call marks the service away until the next timed look; a press in between looks at once.
    [Fact]
    public void A_press_looks_at_the_service_again_before_it_says_there_is_no_network()
    {
        var ranking = new RecordingRanking { failingSignIns = 1 };
        using var game = AtHome(ranking: ranking);
        var home = Home(game);
        OpenRanking(game);
        Assert.True(home.Popupnetworks.IsVisible);
        game.Tap(home.Popupnetworks, "CloseButton");
        // Still offline right before the press. This is what sets the case apart from waiting for
        // the timed look: only the press itself can find the service again.
        Assert.False(game.Hub.vantaLeaderboardmgr.IsOnline);

        // The server answers again: the next press opens the ranking.
        OpenRanking(game);
        Assert.True(Viewer(game).IsVisible);
        Assert.False(home.Popupnetworks.IsVisible);
        game.Press(KeyCode.Escape);

        // A server that is really away still gets the popup, once its look has failed.
        ranking.down = true;
        game.RunUntil(() => !game.Hub.vantaLeaderboardmgr.IsOnline, 600, "the timed look finding the service away");
        OpenRanking(game);
        Assert.True(home.Popupnetworks.IsVisible);
        Assert.False(Viewer(game).IsVisible);
    }

    /// <summary>
    /// The save holds a best wave of 9 and the service has no rush entry for the player. The first
    /// fetch shows that it is missing, 9 is posted, and a second fetch picks it up.
    /// </summary>
    [Fact]
    public void The_rush_tab_posts_a_missing_best_wave_and_looks_again_once()
    {
        var ranking = new RecordingRanking();
        using var game = AtHome(() => { Saved.Returning(7)(); SavedData.SavedUsername.Write("Ana"); SavedData.ClearRushWave.Write(9); }, ranking: ranking);
        OpenRanking(game);
        // Opening the ranking makes calls of its own. Clearing both records leaves only what the
        // rush tab causes.
        ranking.posted.Clear();
        ranking.fetched.Clear();
        game.Tap(Viewer(game).toggle_RushRank);
        Settle(game, () => ranking.fetched.Count == 2, "the second look at the rush board");
        // The extra frames give an unwanted third fetch or second post time to show up, which the
        // wait above would miss as it ends at two.
        game.Step(120);
        Assert.Equal([("RushRank", 9.0)], ranking.posted);
        Assert.Equal(["RushRank", "RushRank"], ranking.fetched);
    }

    /// <summary>
    /// Starts the game directly with no ranking service set, because AtHome would put in the local
    /// one. The press must then end in the popup and not wait for an answer.
    /// </summary>
    [Fact]
    public void A_run_without_a_ranking_service_is_never_online_and_the_button_says_so()
    {
        using var game = GameDriver.Start(new() { scene = GameScenes.HomeScene, saved = Saved.Returning(3) });
        game.Step(40);
        Assert.False(game.Hub.vantaLeaderboardmgr.IsOnline);
        OpenRanking(game);
        Assert.True(Home(game).Popupnetworks.IsVisible);
        Assert.False(Viewer(game).IsVisible);
    }
}
