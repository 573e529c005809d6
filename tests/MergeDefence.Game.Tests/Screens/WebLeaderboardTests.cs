/*
 * Checks the web leaderboard from two sides: the text parser by itself, and the screen inside a
 * running game. The screen tests go through AtLeaderboard, which starts the game at the home scene
 * and taps into the leaderboard. Row and the game open the same database path, so rows written
 * before the start are the ones the screen later shows. Test names and levels are read back
 * through Shown, and a typed name goes in through Confirm.
 */
using System.Globalization;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

/// <summary>The web leaderboard screen and its board, on the board kept on the device.</summary>
public sealed class WebLeaderboardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a folder of its own and no
    /// rows carry over from another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("web-board-").FullName;

    string Database => Path.Combine(folder, RankingServices.LocalDatabaseName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_board_of_150_rows_gives_the_100_highest_levels_in_order()
    {
        // 151 is prime, so (i * 37) % 151 gives each level from 1 to 150 exactly once, in a
        // shuffled order: i = 1 gives 37, i = 5 gives 34. The best hundred are therefore 150 down
        // to 51, with no ties to make the order unclear. The two line breaks at the end check that
        // blank lines add no rows.
        var text = string.Join('\n', Enumerable.Range(1, 150).Select(i => $"P{i}|{(i * 37) % 151}")) + "\n\n";
        var rows = LeaderboardManager.Parse(text, 100);
        Assert.Equal(100, rows.Count);
        Assert.Equal(Enumerable.Range(1, 150).Select(i => (i * 37) % 151).OrderDescending().Take(100), rows.Select(r => r.Level));
        // A limit of -1 means no limit, so all 150 rows come back.
        Assert.Equal(150, LeaderboardManager.Parse(text, -1).Count);
    }

    /// <summary>
    /// One bad row empties the whole result: Ann's good row is dropped along with Bob's. Fields
    /// after the level are ignored and blank lines are skipped, so the third case still gives two
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("Ann|5\nBob|x", 0)]
    [InlineData("Ann|5\nBob", 0)]
    [InlineData("Ann|5|extra\n\nBob|7", 2)]
    [InlineData("", 0)]
    public void A_row_without_a_whole_level_makes_the_board_unreadable(string text, int count) =>
        Assert.Equal(count, LeaderboardManager.Parse(text, 100).Count);

    [Fact]
    public void Rows_one_to_five_take_their_colours_and_later_rows_their_own()
    {
        using var game = AtLeaderboard(() => SavedData.SavedUsername.Write("Ana"));
        var view = game.Views.LeaderboardViewController!;
        var row = view.GetLeaderboardItemController();
        // Read before the first OnSetup, while the row still has its own colour; the check for
        // rank 6 needs it.
        var plain = row.usernameText.color;
        var data = new LeaderboardParams();
        data.SetUsername("Bob");
        data.SetLevel(9);
        for (var rank = 1; rank <= 5; rank++)
        {
            row.OnSetup(rank, data);
            Assert.Equal(LeaderboardItemController.RankColors[rank - 1], row.usernameText.color);
            Assert.Equal(LeaderboardItemController.RankColors[rank - 1], row.levelText.color);
        }
        // The same row object has just worn the colour of rank 5, so this shows that a reused row
        // goes back to its own colour.
        row.OnSetup(6, data);
        Assert.Equal(plain, row.usernameText.color);
        Assert.Equal("#6. Bob", row.usernameText.text);
        Assert.Equal("Level: 9", row.levelText.text);
    }

    /// <summary>
    /// Opens the leaderboard as a player would. Saved.Returning(3) writes its data first and the
    /// test's own action runs after it, so the test has the last word on what is saved. With board
    /// false the game gets no web board at all, which is how the tests make the service
    /// unavailable.
    /// </summary>
    GameDriver AtLeaderboard(Action saved, bool board = true)
    {
        var game = GameDriver.Start(new()
        {
            scene = GameScenes.HomeScene,
            saved = () => { Saved.Returning(3)(); saved(); },
            webBoard = board ? new LocalPipeBoard(Database) : null,
        });
        game.Step(40);
        game.Tap(game.Views.HomeViewController!, "LeaderboardButton");
        game.Step(5);
        return game;
    }

    /// <summary>
    /// Writes one row straight to the database file. The board is closed again on return, so call
    /// this before AtLeaderboard opens the same file.
    /// </summary>
    void Row(string name, long level)
    {
        using var board = new LocalPipeBoard(Database);
        Assert.True(board.AddAsync(name, level).Result.Succeeded);
    }

    /// <summary>
    /// Hidden rows are left out, because the list may hold row objects that are not in use.
    /// </summary>
    static string[] Shown(LeaderboardViewController view) =>
        [.. view.listLeaderboardItemController.Where(r => r.gameObject.activeSelf).Select(r => r.usernameText.text + " " + r.levelText.text)];

    [Fact]
    public void Without_a_name_the_screen_asks_for_one_and_a_taken_name_is_refused_until_its_capitals_differ()
    {
        Row("Bob", 9);
        Row("Cy", 2);
        using var game = AtLeaderboard(() => { });
        var view = game.Views.LeaderboardViewController!;
        Assert.True(view.setUsernamePanelTrans.gameObject.activeSelf);
        Assert.False(view.leaderboardPanelTrans.gameObject.activeSelf);
        Assert.False(view.usernameErrorText.gameObject.activeSelf);

        Confirm(game, view, "Bob");
        Assert.True(view.usernameErrorText.gameObject.activeSelf);
        Assert.Equal("The Username Already Exists !", view.usernameErrorText.text);
        Assert.Equal("", SavedData.SavedUsername.Read());

        // The bar separates name and level in the board's text, as the parser tests show, so a
        // name holding one is refused, with a different message from a taken name.
        Confirm(game, view, "A|b");
        Assert.Equal("Please Choose A Different Username !", view.usernameErrorText.text);

        // The space at the end is trimmed before saving, and names are compared with their
        // capitals, so "bob" is free although "Bob" is taken.
        Confirm(game, view, "bob ");
        Assert.False(view.usernameErrorText.gameObject.activeSelf);
        Assert.Equal("bob", SavedData.SavedUsername.Read());
        Assert.True(view.leaderboardPanelTrans.gameObject.activeSelf);
        game.RunUntilAnswered(() => Shown(view).Length == 3, "three rows");
        // The new player lands between the two seeded rows because the order goes by level: 9, 3,
        // 2.
        Assert.Equal(["#1. Bob Level: 9", "#2. bob Level: 3", "#3. Cy Level: 2"], Shown(view));
        Assert.Equal("#2. bob", view.localUsernameText.text);

        // Home and back: the same rows come back on the same row objects, with the name saved.
        game.Tap(view, "HomeButton");
        game.Tap(game.Views.HomeViewController!, "LeaderboardButton");
        game.RunUntilAnswered(() => Shown(view).Length == 3, "three rows again");
        // Counts every row object, hidden ones too. A second visit that made new rows instead of
        // reusing the old ones would give six.
        Assert.Equal(3, view.listLeaderboardItemController.Count);
        Assert.Equal(3, Shown(view).Length);
        Assert.False(view.setUsernamePanelTrans.gameObject.activeSelf);
    }

    static void Confirm(GameDriver game, LeaderboardViewController view, string typed)
    {
        view.usernameInputField.text = typed;
        game.Tap(view, "ConfirmButton");
        game.Step(5);
    }

    [Fact]
    public void Without_the_service_a_saved_name_shows_the_unavailable_panel_and_a_new_one_is_not_saved()
    {
        using (var named = AtLeaderboard(() => SavedData.SavedUsername.Write("Ana"), board: false))
        {
            var view = named.Views.LeaderboardViewController!;
            Assert.True(view.servicesUnavailablePanelTrans.gameObject.activeSelf);
            // No board answered, so the place after the # stays empty.
            Assert.Equal("#. Ana", view.localUsernameText.text);
        }
        using var game = AtLeaderboard(() => { }, board: false);
        var screen = game.Views.LeaderboardViewController!;
        // The name is well formed, so only the missing service keeps it from being saved.
        Confirm(game, screen, "Al");
        Assert.True(screen.servicesUnavailablePanelTrans.gameObject.activeSelf);
        Assert.False(screen.setUsernamePanelTrans.gameObject.activeSelf);
        Assert.Equal("", SavedData.SavedUsername.Read());
    }
}
