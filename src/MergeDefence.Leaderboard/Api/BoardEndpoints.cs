/*
 * Serves the scores of the configured boards: post one, list the top, or fetch the caller's own
 * entry. Each handler first looks the board up in RankingsOptions and answers 404 for an unknown
 * name, so the store is asked only about configured boards. Posting and the own entry take the
 * player id that PlayerAuthFilter recorded, so that filter must run before them.
 */
using System.Globalization;
using MergeDefence.Leaderboard.Auth;
using MergeDefence.Rankings.Protocol;
using MergeDefence.Rankings.Storage;
using Microsoft.Extensions.Options;

namespace MergeDefence.Leaderboard.Api;

/// <summary>Posting a score, the top list and the player's own entry of a board.</summary>
public static class BoardEndpoints
{
    public static void Map(IEndpointRouteBuilder boards)
    {
        boards.MapPost(RankingRoutes.BoardScores, PostAsync);
        boards.MapGet(RankingRoutes.BoardScores, TopAsync);
        boards.MapGet(RankingRoutes.OwnEntry, OwnAsync);
    }

    private static async Task<IResult> PostAsync(string board, HttpContext context, IRankingStore store, SessionService sessions, IOptions<RankingsOptions> options, ILoggerFactory loggers)
    {
        // Checked before the body is read, so an unknown board gives 404 even when the body is
        // malformed. The lookup also yields the score bounds used below.
        if (!options.Value.Boards.TryGetValue(board, out var bounds))
        {
            return ApiErrors.NotFound(ErrorCodes.UnknownBoard);
        }

        var (body, error) = await JsonBody.ReadAsync(context.Request, RankingJsonContext.Default.ScoreRequest);
        if (error is not null)
        {
            return error;
        }

        // A score missing from the JSON arrives as null and gets the same InvalidScore answer as
        // one outside the board's bounds.
        if (body!.Score is not { } score || !bounds.Bounds.Allows(score))
        {
            return ApiErrors.BadRequest(ErrorCodes.InvalidScore);
        }

        var playerId = PlayerAuthFilter.PlayerOf(context);
        await store.PostScoreAsync(board, playerId, score, sessions.NowUs, context.RequestAborted);
        loggers.CreateLogger(typeof(BoardEndpoints).FullName!).LogInformation("Player {PlayerId} posted {Score} to {Board}", playerId, score, board);
        // Read back after the post, so the answer is the entry as the store holds it, not an echo
        // of the request.
        var entry = await store.GetEntryAsync(board, playerId, context.RequestAborted);
        return Results.Json(entry!, RankingJsonContext.Default.RankingEntry);
    }

    private static async Task<IResult> TopAsync(string board, HttpContext context, IRankingStore store, IOptions<RankingsOptions> options)
    {
        if (!options.Value.Boards.ContainsKey(board))
        {
            return ApiErrors.NotFound(ErrorCodes.UnknownBoard);
        }

        var settings = options.Value;
        var limitText = context.Request.Query["limit"].ToString();
        var limit = settings.MaxTopEntries;
        // Without a limit the configured maximum stands. NumberStyles.None accepts digits only, so
        // "-1", "+5" and " 5" are refused, as are "0" and numbers too large for an int.
        if (limitText.Length > 0 && (!int.TryParse(limitText, NumberStyles.None, CultureInfo.InvariantCulture, out limit) || limit <= 0))
        {
            return ApiErrors.BadRequest(ErrorCodes.InvalidLimit);
        }

        // A limit above the maximum is lowered, not refused: with a maximum of 100, limit=500
        // returns at most 100 entries.
        var entries = await store.GetTopAsync(board, Math.Min(limit, settings.MaxTopEntries), context.RequestAborted);
        return Results.Json(new ScoresResponse(entries), RankingJsonContext.Default.ScoresResponse);
    }

    private static async Task<IResult> OwnAsync(string board, HttpContext context, IRankingStore store, IOptions<RankingsOptions> options)
    {
        if (!options.Value.Boards.ContainsKey(board))
        {
            return ApiErrors.NotFound(ErrorCodes.UnknownBoard);
        }

        var entry = await store.GetEntryAsync(board, PlayerAuthFilter.PlayerOf(context), context.RequestAborted);
        return entry is null ? ApiErrors.NotFound(ErrorCodes.EntryNotFound) : Results.Json(entry, RankingJsonContext.Default.RankingEntry);
    }
}
