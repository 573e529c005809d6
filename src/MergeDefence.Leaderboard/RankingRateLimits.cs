using System.Globalization;
using System.Threading.RateLimiting;
using MergeDefence.Leaderboard.Api;
using MergeDefence.Leaderboard.Auth;
using Microsoft.AspNetCore.RateLimiting;

namespace MergeDefence.Leaderboard;

/// <summary>
/// Fixed-window limits: sign-in per client address, player calls per access token. A call whose token this
/// instance has not issued or checked yet (or that carries none) counts against its address, so made-up
/// tokens cannot each buy a fresh allowance. A refused call gets 429 with Retry-After in seconds.
/// </summary>
public static class RankingRateLimits
{
    public const string SignInPolicy = "sign-in";
    public const string TokenPolicy = "token";

    public static void Configure(RateLimiterOptions limiter, RateLimitOptions settings)
    {
        limiter.AddPolicy(SignInPolicy, context => RateLimitPartition.GetFixedWindowLimiter(
            "address:" + context.Connection.RemoteIpAddress,
            _ => Window(settings.SignInPermits, settings.SignInWindowSeconds)));
        limiter.AddPolicy(TokenPolicy, context =>
        {
            var token = PlayerAuthFilter.BearerToken(context.Request);
            var known = context.RequestServices.GetRequiredService<SessionService>().IsKnownAccessToken(token);
            var key = known ? "token:" + token : "address:" + context.Connection.RemoteIpAddress;
            return RateLimitPartition.GetFixedWindowLimiter(key, _ => Window(settings.TokenPermits, settings.TokenWindowSeconds));
        });
        limiter.OnRejected = async (rejected, cancellationToken) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
            {
                rejected.HttpContext.Response.Headers.RetryAfter =
                    Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            }

            await ApiErrors.WriteAsync(rejected.HttpContext.Response, StatusCodes.Status429TooManyRequests, cancellationToken);
        };
    }

    private static FixedWindowRateLimiterOptions Window(int permits, int seconds) => new()
    {
        PermitLimit = permits,
        Window = TimeSpan.FromSeconds(seconds),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
