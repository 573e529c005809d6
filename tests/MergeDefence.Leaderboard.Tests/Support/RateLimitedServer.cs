using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>
/// A stand-in server behind a proxy: health and sign-in answer, every other call is refused with 429 and
/// the Retry-After header given (a date or a delay), as a proxy in front of the real server might send.
/// </summary>
public sealed class RateLimitedServer(RetryConditionHeaderValue retryAfter) : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri!.AbsolutePath;
        var response = path switch
        {
            RankingRoutes.Health => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("OK") },
            RankingRoutes.SignIn => new HttpResponseMessage(HttpStatusCode.OK)
            {
                Content = JsonContent.Create(
                    new SessionResponse("player-1", "Player 1", "access-token", 3600, "refresh-token", 86400),
                    RankingJsonContext.Default.SessionResponse),
            },
            _ => new HttpResponseMessage(HttpStatusCode.TooManyRequests)
            {
                Content = JsonContent.Create(new ErrorResponse(ErrorCodes.RateLimited), RankingJsonContext.Default.ErrorResponse),
                Headers = { RetryAfter = retryAfter },
            },
        };
        return Task.FromResult(response);
    }
}
