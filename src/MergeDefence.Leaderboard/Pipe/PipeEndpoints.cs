/*
 * Serves the pipe board over plain GET requests, with the code in the path taking the place of a
 * player token. Map registers both routes, and each handler checks its code before anything else.
 * Adding then validates the name and score and writes to IRankingStore; reading turns the store's
 * rows into text.
 */
using System.Globalization;
using System.Text;
using MergeDefence.Leaderboard.Api;
using MergeDefence.Leaderboard.Auth;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;
using MergeDefence.Rankings.Storage;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;

namespace MergeDefence.Leaderboard.Pipe;

/// <summary>
/// The web pipe board: a GET with the write code adds or raises a row, a GET with the read code returns
/// the board as "name|score" lines, best first. A wrong code is answered as an unknown address.
/// </summary>
public static class PipeEndpoints
{
    /// <summary>
    /// Index after splitting on '/': "/lb/CODE/add-pipe/Ann/7" gives "", lb, CODE, add-pipe, Ann,
    /// so it must change with the route.
    /// </summary>
    private const int NameSegment = 4;

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/lb/{code}/add-pipe/{name}/{score}", AddAsync);
        routes.MapGet("/lb/{code}/pipe", ReadAsync);
    }

    private static async Task<IResult> AddAsync(string code, string score, HttpContext context, PipeCodes codes, IRankingStore store, SessionService sessions, IOptions<RankingsOptions> options, ILoggerFactory loggers)
    {
        if (!codes.IsWriteCode(code))
        {
            return ApiErrors.NotFound();
        }

        // The raw target keeps an escaped slash inside the name: "a%2Fb" is one segment, decoded
        // to "a/b". Malformed escapes give null, answered as a bad character.
        var rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? string.Empty;
        var name = PipeTarget.Segment(rawTarget, NameSegment);
        var problem = name is null ? ErrorCodes.NameBadCharacter : NameRules.Problem(name);
        if (problem is not null)
        {
            return ApiErrors.BadRequest(problem);
        }

        // Decimal points and separators do not parse, so "1.5" and "1,000" are refused; "-5"
        // parses and is left to the bounds.
        if (!long.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || !options.Value.PipeScores.Bounds.Allows(value))
        {
            return ApiErrors.BadRequest(ErrorCodes.InvalidScore);
        }

        await store.AddPipeRowAsync(name!, value, sessions.NowUs, context.RequestAborted);
        loggers.CreateLogger(typeof(PipeEndpoints).FullName!).LogInformation("Pipe row {PlayerName} posted {Score}", name, value);
        return Results.Text("OK", "text/plain", Encoding.UTF8);
    }

    private static async Task<IResult> ReadAsync(string code, HttpContext context, PipeCodes codes, IRankingStore store, IOptions<RankingsOptions> options)
    {
        if (!codes.IsReadCode(code))
        {
            return ApiErrors.NotFound();
        }

        var rows = await store.GetPipeRowsAsync(options.Value.MaxPipeRows, context.RequestAborted);
        // An empty board gives an empty body, and no newline follows the last row.
        var text = string.Join('\n', rows.Select(row => row.Name + "|" + row.Score.ToString(CultureInfo.InvariantCulture)));
        return Results.Text(text, "text/plain", Encoding.UTF8);
    }
}
