/*
 * Lets a signed-in player read and change their display name. Both handlers take the player id
 * from PlayerAuthFilter, never from the request body, so a caller reaches only their own record. A
 * rename checks the name before it touches the store.
 */
using MergeDefence.Leaderboard.Auth;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;
using MergeDefence.Rankings.Storage;

namespace MergeDefence.Leaderboard.Api;

/// <summary>The signed-in player's id and display name.</summary>
public static class PlayerEndpoints
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(RankingRoutes.Player, GetAsync);
        players.MapPut(RankingRoutes.PlayerName, RenameAsync);
    }

    private static async Task<IResult> GetAsync(HttpContext context, IRankingStore store)
    {
        var player = await store.GetPlayerAsync(PlayerAuthFilter.PlayerOf(context), context.RequestAborted);
        return player is null ? ApiErrors.NotFound() : Results.Json(new PlayerResponse(player.PlayerId, player.Name), RankingJsonContext.Default.PlayerResponse);
    }

    private static async Task<IResult> RenameAsync(HttpContext context, IRankingStore store, ILoggerFactory loggers)
    {
        var (body, error) = await JsonBody.ReadAsync(context.Request, RankingJsonContext.Default.NameRequest);
        if (error is not null)
        {
            return error;
        }

        // NameRules returns null for an acceptable name; otherwise its result is itself the error
        // code sent to the client. A null name has to be caught here, as the code below relies on
        // it being set.
        if (NameRules.Problem(body!.Name) is { } problem)
        {
            return ApiErrors.BadRequest(problem);
        }

        var playerId = PlayerAuthFilter.PlayerOf(context);
        // False means no player was renamed, which is answered as 404.
        if (!await store.RenamePlayerAsync(playerId, body.Name!, context.RequestAborted))
        {
            return ApiErrors.NotFound();
        }

        loggers.CreateLogger(typeof(PlayerEndpoints).FullName!).LogInformation("Player {PlayerId} renamed to {PlayerName}", playerId, body.Name);
        return Results.Json(new PlayerResponse(playerId, body.Name!), RankingJsonContext.Default.PlayerResponse);
    }
}
