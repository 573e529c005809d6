using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Game.Services;

/// <summary>One HTTP exchange under a timeout, with every failure turned into a <see cref="RankingError"/>.</summary>
internal static class HttpCall
{
    /// <summary>Replies larger than this are refused instead of buffered.</summary>
    public const int MaxReplyBytes = 1 << 20;

    /// <summary>Sends and reads the whole reply within <paramref name="timeout"/>; the caller's own cancellation throws.</summary>
    public static async Task<(HttpResponseMessage? Response, RankingError? Error)> SendAsync(
        HttpClient http, HttpRequestMessage request, TimeSpan timeout, CancellationToken cancellationToken)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timer.CancelAfter(timeout);
        try
        {
            var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, timer.Token);
            return (response, response.IsSuccessStatusCode ? null : await ErrorOfAsync(response));
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return (null, new RankingError(RankingErrorKind.Timeout, "timeout"));
        }
        catch (HttpRequestException failure)
        {
            return (null, new RankingError(RankingErrorKind.Network, failure.HttpRequestError.ToString()));
        }
    }

    /// <summary>A GET whose answer is only success or failure; the reply body is dropped.</summary>
    public static async Task<RankingResult> GetStatusAsync(HttpClient http, Uri address, TimeSpan timeout, CancellationToken cancellationToken)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        var (response, error) = await SendAsync(http, request, timeout, cancellationToken);
        response?.Dispose();
        return error is null ? RankingResult.Success : RankingResult.Fail(error);
    }

    /// <summary>Reads a JSON reply body, or a server error when it is not what the protocol promises.</summary>
    public static async Task<RankingResult<T>> ReadAsync<T>(HttpResponseMessage response, JsonTypeInfo<T> type)
    {
        try
        {
            var value = JsonSerializer.Deserialize(await response.Content.ReadAsStringAsync(), type);
            return value is null ? RankingResult.Fail<T>(BadReply) : RankingResult.Ok(value);
        }
        catch (JsonException)
        {
            return RankingResult.Fail<T>(BadReply);
        }
    }

    private static readonly RankingError BadReply = new(RankingErrorKind.Server, "bad_reply");

    private static async Task<RankingError> ErrorOfAsync(HttpResponseMessage response)
    {
        var code = ErrorCodes.ServerError;
        try
        {
            code = JsonSerializer.Deserialize(await response.Content.ReadAsStringAsync(), RankingJsonContext.Default.ErrorResponse)?.Error ?? code;
        }
        catch (JsonException)
        {
            // A reply without our error body (a proxy, the server's own 414) keeps the generic code.
        }

        var kind = response.StatusCode switch
        {
            HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge or HttpStatusCode.RequestUriTooLong => RankingErrorKind.InvalidArgument,
            HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden => RankingErrorKind.Unauthorized,
            HttpStatusCode.NotFound => RankingErrorKind.NotFound,
            HttpStatusCode.Conflict => RankingErrorKind.Conflict,
            HttpStatusCode.TooManyRequests => RankingErrorKind.RateLimited,
            _ => RankingErrorKind.Server,
        };
        return new RankingError(kind, code, RetryAfterOf(response));
    }

    // A date is read against our clock; one already past (clocks apart) means "now", not a negative wait.
    private static TimeSpan? RetryAfterOf(HttpResponseMessage response) =>
        response.Headers.RetryAfter switch
        {
            { Delta: { } delta } => delta,
            { Date: { } date } => NotNegative(date - DateTimeOffset.UtcNow),
            _ => null,
        };

    private static TimeSpan NotNegative(TimeSpan wait) => wait > TimeSpan.Zero ? wait : TimeSpan.Zero;

    /// <summary>An HTTP client for one server address, with replies capped in size.</summary>
    public static HttpClient Create(Uri baseAddress) => new()
    {
        BaseAddress = baseAddress,
        MaxResponseContentBufferSize = MaxReplyBytes,
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>A server route made relative, so a base address with a path of its own ("https://host/ranks/") is kept in front.</summary>
    public static Uri Below(Uri? baseAddress, string route)
    {
        var root = baseAddress ?? throw new InvalidOperationException("The HTTP client has no base address.");
        var text = root.ToString();
        return new Uri(new Uri(text.EndsWith('/') ? text : text + "/"), route.TrimStart('/'));
    }
}
