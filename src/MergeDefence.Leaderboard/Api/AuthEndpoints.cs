/*
 * Maps the two requests that yield a session, sign-in and refresh, under one rate-limit policy.
 * Each handler reads its body through JsonBody, lets SessionService do the work and returns the
 * new tokens as JSON. Neither handler needs an access token, because this is where a client
 * obtains one.
 */
using MergeDefence.Leaderboard.Auth;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Api;

/// <summary>Anonymous sign-in by device id, and refresh; both limited per client address.</summary>
public static class AuthEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(RankingRoutes.SignIn, SignInAsync).RequireRateLimiting(RankingRateLimits.SignInPolicy);
        routes.MapPost(RankingRoutes.Refresh, RefreshAsync).RequireRateLimiting(RankingRateLimits.SignInPolicy);
    }

    private static async Task<IResult> SignInAsync(HttpRequest request, SessionService sessions)
    {
        var (body, error) = await JsonBody.ReadAsync(request, RankingJsonContext.Default.SignInRequest);
        if (error is not null)
        {
            return error;
        }

        // The body is non-null here, as JsonBody returns either a value or an error, but its
        // DeviceId may still be null, which the check refuses.
        if (!SessionService.IsValidDeviceId(body!.DeviceId))
        {
            return ApiErrors.BadRequest(ErrorCodes.InvalidDeviceId);
        }

        var session = await sessions.SignInAsync(body.DeviceId!, request.HttpContext.RequestAborted);
        return Results.Json(session, RankingJsonContext.Default.SessionResponse);
    }

    private static async Task<IResult> RefreshAsync(HttpRequest request, SessionService sessions)
    {
        var (body, error) = await JsonBody.ReadAsync(request, RankingJsonContext.Default.RefreshRequest);
        if (error is not null)
        {
            return error;
        }

        var session = await sessions.RefreshAsync(body!.RefreshToken, request.HttpContext.RequestAborted);
        // Null covers an unknown, expired or already used token alike, so the client gets the same
        // 401 for each.
        return session is null
            ? ApiErrors.Error(StatusCodes.Status401Unauthorized, ErrorCodes.Unauthorized)
            : Results.Json(session, RankingJsonContext.Default.SessionResponse);
    }
}
