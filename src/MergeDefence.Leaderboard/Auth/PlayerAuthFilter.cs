/*
 * Endpoint filter that resolves the bearer token to a player through SessionService and stores the
 * id in the request's Items. Handlers behind it read the id with PlayerOf; without a live session
 * they never run.
 */
using MergeDefence.Leaderboard.Api;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Auth;

/// <summary>Lets a request through only with a live bearer token and records whose it is.</summary>
public sealed class PlayerAuthFilter(SessionService sessions) : IEndpointFilter
{
    private const string PlayerKey = "rankings.player";

    /// <summary>
    /// Valid only after InvokeAsync has stored the id; otherwise the item is null.
    /// </summary>
    public static string PlayerOf(HttpContext context) => (string)context.Items[PlayerKey]!;

    /// <summary>The token of an "Authorization: Bearer" header, or null.</summary>
    public static string? BearerToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        // The scheme matches in any case, so "bearer abc" gives "abc". A missing header reads as
        // empty text and gives null.
        return header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) ? header["Bearer ".Length..].Trim() : null;
    }

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var playerId = await sessions.AuthenticateAsync(BearerToken(http.Request), http.RequestAborted);
        if (playerId is null)
        {
            http.Response.Headers.WWWAuthenticate = "Bearer";
            return ApiErrors.Error(StatusCodes.Status401Unauthorized, ErrorCodes.Unauthorized);
        }

        http.Items[PlayerKey] = playerId;
        return await next(context);
    }
}
