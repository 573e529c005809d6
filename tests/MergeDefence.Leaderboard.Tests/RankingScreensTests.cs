// The game steps on the test's own thread, as the engine runs it, so the server is started and read by blocking.
#pragma warning disable xUnit1031
using System.Net;
using System.Net.Sockets;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>The game's ranking screens, played through the test driver against the real server on loopback.</summary>
public sealed class RankingScreensTests
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which can be read only after Start. The port is
    /// released again before the server is started on it, and knowing the number lets a test bring
    /// a second server up at the same address.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Blocks until the server is started. The fixed address in --urls means that the same store
    /// and port given again bring back a server that an already running game can reach.
    /// </summary>
    static LoopbackServer Start(LoopbackServer.Store store, int port) =>
        LoopbackServer.StartOnAsync(store, "--urls", $"http://127.0.0.1:{port}").GetAwaiter().GetResult();

    /// <summary>
    /// DisposeAsync gives a ValueTask, which may not be blocked on before it completes, so it is
    /// turned into a Task first.
    /// </summary>
    static void Stop(LoopbackServer server) => server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>
    /// Starts a game in the home scene with a real HTTP client for the given server. The device id
    /// is new on each call, so each game is a new player to the server. The timeout is ten seconds
    /// unless the caller needs a call to give up sooner.
    /// </summary>
    static GameDriver AtHome(Uri server, Action saved, TimeSpan? timeout = null, IWebPipeBoard? webBoard = null)
    {
        var game = GameDriver.Start(new()
        {
            scene = GameScenes.HomeScene,
            saved = saved,
            rankingService = new HttpRankingClient(new RankingClientOptions { BaseAddress = server, DeviceId = RankingServices.NewDeviceId(), Timeout = timeout ?? TimeSpan.FromSeconds(10) }),
            webBoard = webBoard,
        });
        // Callers read the home view straight after this returns, so the game is stepped before it
        // is handed over.
        game.Step(10);
        return game;
    }

    static HomeViewController Home(GameDriver game) => game.Views.HomeViewController!;

    static VantaLeaderboardViewer Viewer(GameDriver game) => Home(game).VantaleaderboardViewer!;

    /// <summary>
    /// The condition alone is not enough: it can hold while a request is still out. Waiting also
    /// for the manager to be idle and the viewer to finish refreshing keeps the card counts that
    /// follow from being taken halfway through a rebuild.
    /// </summary>
    static void Settle(GameDriver game, Func<bool> condition, string what) =>
        game.RunUntilAnswered(() => condition() && !game.Hub.vantaLeaderboardmgr.IsBusy && !Viewer(game).IsRefreshing, what);

    /// <summary>
    /// Counts direct children that are active and carry a card component. Inactive children are
    /// left out, so cards that are hidden rather than removed do not raise the count.
    /// </summary>
    static int Cards(Transform container) =>
        Enumerable.Range(0, container.childCount).Select(container.GetChild).Count(c => c.gameObject.activeSelf && c.GetComponent<VantaLeaderboardEntryCard>() is not null);

    // Another player of the server, with a name and a level.
    static void Player(Uri server, string name, int level, int wave = 0) => Task.Run(async () =>
    {
        // The new device id makes this a separate player. Task.Run keeps the awaits away from the
        // calling thread, which is blocked until they finish and could not run their
        // continuations.
        await using var other = new HttpRankingClient(new RankingClientOptions { BaseAddress = server, DeviceId = RankingServices.NewDeviceId() });
        Assert.True((await other.InitializeAsync()).Succeeded);
        Assert.True((await other.SignInAnonymouslyAsync()).Succeeded);
        Assert.True((await other.UpdatePlayerNameAsync(name)).Succeeded);
        Assert.True((await other.AddPlayerScoreAsync("LevelRank", level)).Succeeded);
        // A wave of 0 means no rush entry at all, so the player is missing from that board.
        if (wave > 0) Assert.True((await other.AddPlayerScoreAsync("RushRank", wave)).Succeeded);
    }).GetAwaiter().GetResult();

    // What the server holds, read by a player of its own.
    static IReadOnlyList<RankingEntry> Top(Uri server, string board) => Task.Run(async () =>
    {
        // The reader signs in because scores cannot be fetched before that, but it posts nothing
        // and so adds no entry to the boards it reads.
        await using var reader = new HttpRankingClient(new RankingClientOptions { BaseAddress = server, DeviceId = RankingServices.NewDeviceId() });
        await reader.InitializeAsync();
        await reader.SignInAnonymouslyAsync();
        return (await reader.GetScoresAsync(board, 50)).Value!;
    }).GetAwaiter().GetResult();

    /// <summary>
    /// Returns an action and writes nothing itself; the saved data is written when the driver runs
    /// it.
    /// </summary>
    static Action Named(int level, string name, int wave = 0) => () =>
    {
        // Runs first, so the name and wave written after it are the ones that stand.
        Saved.Returning(level)();
        SavedData.SavedUsername.Write(name);
        if (wave > 0) SavedData.ClearRushWave.Write(wave);
    };

    [Fact]
    public void Sign_in_post_both_tabs_the_own_card_and_renames_refused_and_taken_on_the_server()
    {
        var store = LoopbackServer.NewStoreAsync(StoreKind.Sqlite).GetAwaiter().GetResult();
        var server = Start(store, FreePort());
        try
        {
            // Ann is on both boards and Bob on the level board alone. Ana, with level 6 and wave
            // 4, therefore comes third of three on levels and second of two on rush.
            Player(server.BaseAddress, "Ann", 40, wave: 20);
            Player(server.BaseAddress, "Bob", 30);
            // Declared inside the try block, so the game is disposed before the finally block
            // stops its server.
            using var game = AtHome(server.BaseAddress, Named(6, "Ana", wave: 4));
            var manager = game.Hub.vantaLeaderboardmgr;
            game.RunUntilAnswered(() => manager.GetSetVantaLeaderBoardInit(), "sign-in at start with a saved name");
            Assert.Contains(game.Log, line => line.StartsWith("Signed in as: ", StringComparison.Ordinal));

            game.Tap(Home(game), "RankButton");
            var viewer = Viewer(game);
            Settle(game, () => viewer.MyRankCard.gameObject.activeSelf, "the level tab");
            // Three players have a level, but the list shows Ann and Bob; the player's own entry
            // is looked for on MyRankCard.
            Assert.Equal(2, Cards(viewer.container_Level));
            Assert.Equal("Lv6", viewer.MyRankCard.levelText.text);
            // The medals are indexed from zero: behind 40 and 30, level 6 is third, which is index
            // 2.
            Assert.True(viewer.MyRankCard.RankMedals[2].activeSelf);
            game.Tap(viewer.toggle_RushRank);
            Settle(game, () => viewer.MyRankCard_Rush.gameObject.activeSelf, "the rush tab");
            // Ann's is the one card, as Bob posted no wave.
            Assert.Equal(1, Cards(viewer.container_Rush));
            Assert.Equal("4  wave", viewer.MyRankCard_Rush.levelText.text);
            // Wave 4 is behind Ann's 20, so second place gives index 1.
            Assert.True(viewer.MyRankCard_Rush.RankMedals[1].activeSelf);

            game.Tap(viewer, "ReNameButton");
            var popup = Home(game).PopupUserinfo!;
            // The pipe is a character that names may not contain. The refusal must leave the saved
            // name as it was, which is checked after the message.
            popup.usernameInputField.text = "Ana|x";
            game.Tap(popup, "ConfirmButton");
            Settle(game, () => popup.usernameErrorText.gameObject.activeSelf, "the refusal");
            Assert.Equal("Please Choose A Different Username !", popup.usernameErrorText.text);
            Assert.Equal("Ana", SavedData.SavedUsername.Read());

            // The popup is not opened again here: it has to stay open after a refusal so that
            // another name can be typed.
            popup.usernameInputField.text = "Zed";
            game.Tap(popup, "ConfirmButton");
            // Waits for both the closed popup and the redrawn card, because the saved name and the
            // server's entries are read next.
            Settle(game, () => !popup.IsVisible && viewer.MyRankCard.usernameText.text == "Zed", "the rename");
            Assert.Equal("Zed", SavedData.SavedUsername.Read());
            // The entries are read by another player, so these lines show what the server holds,
            // not what the screen remembers. The new name must appear on both boards with scores 6
            // and 4 unchanged.
            Assert.Contains(Top(server.BaseAddress, "LevelRank"), e => e.PlayerName == "Zed" && e.Score == 6);
            Assert.Contains(Top(server.BaseAddress, "RushRank"), e => e.PlayerName == "Zed" && e.Score == 4);
            // Neither the authorization scheme nor anything called a token may appear in the
            // game's log, in upper or lower case.
            Assert.DoesNotContain(game.Log, line => line.Contains("Bearer", StringComparison.OrdinalIgnoreCase) || line.Contains("token", StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            // The server is stopped before its store is removed, so that it is no longer using the
            // store.
            Stop(server);
            LoopbackServer.RemoveStoreAsync(store).GetAwaiter().GetResult();
        }
    }

    [Fact]
    public void Overlapping_refreshes_of_a_tab_leave_one_card_per_entry()
    {
        var store = LoopbackServer.NewStoreAsync(StoreKind.Sqlite).GetAwaiter().GetResult();
        var server = Start(store, FreePort());
        try
        {
            // Gives Pa to Pe with levels 10 to 14; for i = 2 that is Pc with level 12.
            for (var i = 0; i < 5; i++) Player(server.BaseAddress, "P" + (char)('a' + i), 10 + i);
            using var game = AtHome(server.BaseAddress, Named(3, "Ana"));
            // The ranking button only opens the ranking once the start-up look has found the server.
            game.RunUntilAnswered(() => game.Hub.vantaLeaderboardmgr.GetSetVantaLeaderBoardInit(), "sign-in at start with a saved name");
            game.Tap(Home(game), "RankButton");
            var viewer = Viewer(game);
            Settle(game, () => viewer.MyRankCard.gameObject.activeSelf, "the level tab");
            // Posting the three calls as one action makes them start back to back in the same
            // step, so that they overlap.
            game.host.context.mainThread.Post(() =>
            {
                viewer.RefreshLeaderboard();
                viewer.RefreshLeaderboard();
                viewer.RefreshLeaderboard();
            });
            // Runs the posted action. Without this step the wait below, whose own condition is
            // true at once, could end before a refresh had begun.
            game.Step();
            Settle(game, () => true, "three refreshes");
            // Five other players have entries. Refreshes that each added their cards without
            // regard to the others would leave a multiple of five.
            Assert.Equal(5, Cards(viewer.container_Level));
        }
        finally
        {
            Stop(server);
            LoopbackServer.RemoveStoreAsync(store).GetAwaiter().GetResult();
        }
    }

    [Fact]
    public void A_server_gone_mid_game_gives_the_no_network_popup_and_the_level_won_meanwhile_reaches_it_on_the_next_opening()
    {
        var store = LoopbackServer.NewStoreAsync(StoreKind.Sqlite).GetAwaiter().GetResult();
        // The port is kept because the game's client holds one address for its whole life, so the
        // second server has to come up on the same one.
        var port = FreePort();
        var server = Start(store, port);
        var address = server.BaseAddress;
        try
        {
            using var game = AtHome(address, Named(5, "Ana"));
            var manager = game.Hub.vantaLeaderboardmgr;
            game.RunUntilAnswered(() => manager.GetSetVantaLeaderBoardInit(), "sign-in at start");
            Stop(server);
            // Nothing is tapped here: the manager has to notice the loss by itself while frames
            // run.
            game.RunUntilAnswered(() => !manager.IsOnline, "the server found gone");

            // A win while the server is away is saved, not posted.
            SavedData.SavedLevel.Write(6);
            // The press looks at the server once more before it says so.
            game.Tap(Home(game), "RankButton");
            // Waiting for the manager to be idle as well makes sure that the look started by the
            // press is over before the server comes back.
            game.RunUntilAnswered(() => Home(game).Popupnetworks.IsVisible && !manager.IsBusy, "the no-network popup");
            Assert.False(Viewer(game).IsVisible);
            game.Tap(Home(game).Popupnetworks, "CloseButton");

            // The same store brings back the player who signed in earlier, so the later post goes
            // to the same player id.
            server = Start(store, port);
            game.RunUntilAnswered(() => manager.IsOnline, "the server found back");
            game.Tap(Home(game), "RankButton");
            Settle(game, () => Viewer(game).MyRankCard.gameObject.activeSelf, "the ranking");
            Assert.Equal("Lv6", Viewer(game).MyRankCard.levelText.text);
            // Read from the server by another player and matched by id, so it proves that level 6
            // was posted and not merely shown on the card.
            Assert.Contains(Top(address, "LevelRank"), e => e.PlayerId == manager.PlayerId && e.Score == 6);
        }
        finally
        {
            Stop(server);
            LoopbackServer.RemoveStoreAsync(store).GetAwaiter().GetResult();
        }
    }

    [Fact]
    public void A_server_that_never_answers_gives_the_no_network_popup_and_the_game_keeps_running()
    {
        // Nothing accepts from this listener. The system still completes connections up to the
        // backlog of 100, so a request connects and then waits until the client's own timeout of
        // 500 milliseconds ends it.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start(100);
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
        using var game = AtHome(address, Named(3, ""), TimeSpan.FromMilliseconds(500));
        var frames = 0;
        // The increment stands first because && would skip it while the manager is busy; its
        // comparison is always true. Requiring more than 50 checks keeps an idle manager at the
        // very start from being taken for a finished look.
        game.RunUntilAnswered(() => ++frames > 0 && !game.Hub.vantaLeaderboardmgr.IsBusy && frames > 50, "the start-up look");
        game.Tap(Home(game), "RankButton");
        game.RunUntilAnswered(() => Home(game).Popupnetworks.IsVisible, "the no-network popup", 10);
        Assert.False(Viewer(game).IsVisible);
    }

    [Fact]
    public void The_web_board_takes_a_new_name_with_the_level_and_lists_it_through_the_server_pipe_routes()
    {
        var store = LoopbackServer.NewStoreAsync(StoreKind.Sqlite).GetAwaiter().GetResult();
        var server = Start(store, FreePort());
        try
        {
            var board = new WebPipeClient(new WebPipeOptions { BaseAddress = server.BaseAddress, WriteCode = server.WriteCode, ReadCode = server.ReadCode });
            // Bob is put on the board before the game starts, so that the name is already taken
            // when the player types it.
            Assert.True(Task.Run(() => board.AddAsync("Bob", 12)).Result.Succeeded);
            // No name is written to the saved data here, unlike with Named, and the view is
            // expected to open on its name panel.
            using var game = AtHome(server.BaseAddress, Saved.Returning(4), webBoard: board);
            game.Tap(Home(game), "LeaderboardButton");
            var view = game.Views.LeaderboardViewController!;
            Assert.True(view.setUsernamePanelTrans.gameObject.activeSelf);
            view.usernameInputField.text = "Bob";
            game.Tap(view, "ConfirmButton");
            game.RunUntilAnswered(() => view.usernameErrorText.gameObject.activeSelf, "the taken name");
            Assert.Equal("The Username Already Exists !", view.usernameErrorText.text);

            view.usernameInputField.text = "Al";
            game.Tap(view, "ConfirmButton");
            // The list may hold inactive rows, so the wait counts active ones. The comparison
            // below does not filter, so the list must then consist of exactly these two rows.
            game.RunUntilAnswered(() => view.listLeaderboardItemController.Count(r => r.gameObject.activeSelf) == 2, "the two rows");
            var rows = view.listLeaderboardItemController.Select(r => r.usernameText.text + " " + r.levelText.text);
            Assert.Equal(["#1. Bob Level: 12", "#2. Al Level: 4"], rows);
            Assert.Equal("#2. Al", view.localUsernameText.text);
            Assert.Equal("Al", SavedData.SavedUsername.Read());
            // The raw text shows the stored form: best first, a line feed between rows and none at
            // the end. Al's 4 is the level from the saved data.
            Assert.Equal("Bob|12\nAl|4", Task.Run(() => board.ReadAsync()).Result.Value);
        }
        finally
        {
            Stop(server);
            LoopbackServer.RemoveStoreAsync(store).GetAwaiter().GetResult();
        }
    }
}
