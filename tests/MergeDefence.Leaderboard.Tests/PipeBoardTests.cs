/*
 * Exercises the web pipe board through plain GET requests, with the test cases repeated for the
 * store kinds. A test takes the server for its kind from the shared fixture, adds rows with the
 * write code and reads the board back with the read code. The board is text with one row per line
 * feed and a pipe between name and score. Rows of other cases may be on the same board, so the
 * assertions look for their own rows, check the order of the whole or compare the text before and
 * after.
 */
using System.Net;
using MergeDefence.Leaderboard.Tests.Support;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Tests;

/// <summary>The web pipe board's two GET requests against a running server on each store kind.</summary>
public sealed class PipeBoardTests(ServerPerKind servers) : IClassFixture<ServerPerKind>
{
    public static IEnumerable<object[]> Names => TestDatabases.PerKind(
    [
        ["Kim Min Jun"],
        ["김민준"],
        ["한글 and Latin"],
        ["slash/and?query#hash"],
        ["per%cent+plus"],
        ["';DROP TABLE pipe_rows--"],
    ]);

    [StoreTheory]
    [MemberData(nameof(Names))]
    public async Task A_name_escaped_for_the_address_comes_back_exactly_in_the_board(StoreKind kind, string name)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        // The suffix ties the match to this run. The longest name in the list has 24 characters,
        // so it grows to 31 and stays below the 33 that are refused further down.
        var unique = name + " " + Guid.NewGuid().ToString("N")[..6];

        var add = await http.GetAsync(RankingRoutes.AddPipe(server.WriteCode, unique, 17));
        var rows = await ReadRowsAsync(http, server);

        Assert.Equal(HttpStatusCode.OK, add.StatusCode);
        // Arrays are compared element by element here, so the row must have exactly these two
        // fields. A name that came back still escaped, or cut at a slash, would not match.
        Assert.Contains([unique, "17"], rows);
    }

    /// <summary>
    /// The columns are first score, second score and the score kept, which is the larger of the
    /// two. The last case also shows that 0 is an accepted first score.
    /// </summary>
    public static IEnumerable<object[]> ReAdds => TestDatabases.PerKind(
    [
        [10L, 4L, 10L],
        [10L, 10L, 10L],
        [10L, 25L, 25L],
        [0L, 1L, 1L],
    ]);

    [StoreTheory]
    [MemberData(nameof(ReAdds))]
    public async Task A_re_added_name_keeps_the_higher_score(StoreKind kind, long first, long second, long kept)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var name = "Again " + Guid.NewGuid().ToString("N")[..8];

        await http.GetAsync(RankingRoutes.AddPipe(server.WriteCode, name, first));
        await http.GetAsync(RankingRoutes.AddPipe(server.WriteCode, name, second));
        var rows = await ReadRowsAsync(http, server);

        // Comparing the whole sequence with a single value catches a second row for the name and a
        // missing row, as well as a wrong score.
        Assert.Equal([kept.ToString()], rows.Where(row => row[0] == name).Select(row => row[1]));
    }

    [StoreTheory]
    [MemberData(nameof(Names))]
    public async Task The_board_is_sorted_best_first_with_one_row_per_line(StoreKind kind, string name)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        await http.GetAsync(RankingRoutes.AddPipe(server.WriteCode, name + " top", 999_999));
        await http.GetAsync(RankingRoutes.AddPipe(server.WriteCode, name + " low", 0));

        var text = await http.GetStringAsync(RankingRoutes.Pipe(server.ReadCode));
        // Empty pieces are kept, so a trailing or doubled line feed would give a row without a
        // score and fail the test.
        var rows = text.Split('\n').Select(row => row.Split('|')).ToList();
        var scores = rows.Select(row => long.Parse(row[1])).ToList();

        Assert.All(rows, row => Assert.Equal(2, row.Length));
        Assert.Equal(scores.OrderByDescending(score => score), scores);
        Assert.Contains(rows, row => row[0] == name + " low");
    }

    /// <summary>
    /// The codes exist only once a server runs, so the paths hold placeholders that the test fills
    /// in. Wrong codes are expected to give 404, bad names and scores 400.
    /// </summary>
    public static IEnumerable<object[]> Refused => TestDatabases.PerKind(
    [
        ["read code writes", "/lb/{read}/add-pipe/Sneaky/5", 404],
        ["write code reads", "/lb/{write}/pipe", 404],
        ["wrong write code", "/lb/{write}x/add-pipe/Sneaky/5", 404],
        ["prefix of write code", "/lb/{write-prefix}/add-pipe/Sneaky/5", 404],
        ["wrong read code", "/lb/0{read}/pipe", 404],
        ["text score", "/lb/{write}/add-pipe/Sneaky/abc", 400],
        ["fraction score", "/lb/{write}/add-pipe/Sneaky/1.5", 400],
        ["negative score", "/lb/{write}/add-pipe/Sneaky/-1", 400],
        ["huge score", "/lb/{write}/add-pipe/Sneaky/99999999999999999999", 400],
        ["score above bound", "/lb/{write}/add-pipe/Sneaky/1000001", 400],
        ["NaN score", "/lb/{write}/add-pipe/Sneaky/NaN", 400],
        ["pipe in name", "/lb/{write}/add-pipe/Sne%7Caky/5", 400],
        ["line feed in name", "/lb/{write}/add-pipe/Sne%0Aaky/5", 400],
        ["bidi override in name", "/lb/{write}/add-pipe/%E2%80%AESneaky/5", 400],
        ["invalid UTF-8 in name", "/lb/{write}/add-pipe/Sne%FFaky/5", 400],
        ["blank name", "/lb/{write}/add-pipe/%20%20/5", 400],
        ["long name", "/lb/{write}/add-pipe/" + new string('n', 33) + "/5", 400],
    ]);

    [StoreTheory]
    [MemberData(nameof(Refused))]
    public async Task Bad_codes_names_and_scores_are_refused_and_nothing_is_written(StoreKind kind, string label, string path, int status)
    {
        var server = await servers.GetAsync(kind);
        using var http = server.NewHttpClient();
        var before = await http.GetStringAsync(RankingRoutes.Pipe(server.ReadCode));
        // The closing brace is part of each placeholder, so {write} does not match inside
        // {write-prefix}. The prefix is the write code without its last character.
        var address = path.Replace("{write-prefix}", server.WriteCode[..^1]).Replace("{write}", server.WriteCode).Replace("{read}", server.ReadCode);

        var response = await http.GetAsync(address);

        Assert.True((HttpStatusCode)status == response.StatusCode, label);
        Assert.DoesNotContain(server.WriteCode, await response.Content.ReadAsStringAsync());
        // Comparing the complete text also catches a changed score or order, not just an added
        // row. It relies on xUnit running the cases of one class one after another.
        Assert.Equal(before, await http.GetStringAsync(RankingRoutes.Pipe(server.ReadCode)));
    }

    /// <summary>
    /// Empty pieces are dropped so that an empty board gives no rows instead of one row with a
    /// single empty field.
    /// </summary>
    private static async Task<List<string[]>> ReadRowsAsync(HttpClient http, LoopbackServer server) =>
        (await http.GetStringAsync(RankingRoutes.Pipe(server.ReadCode))).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(row => row.Split('|')).ToList();
}
