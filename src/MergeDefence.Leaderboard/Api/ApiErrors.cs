/*
 * Builds the JSON error answers of the API, each a status with a short code. Handlers return the
 * IResult builders, which end in Error, while WriteAsync writes straight to a response and derives
 * its code from the status through CodeFor.
 */
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Leaderboard.Api;

/// <summary>Error answers: a status and a short code, never exception or database text.</summary>
public static class ApiErrors
{
    public static IResult Error(int status, string code) =>
        Results.Json(new ErrorResponse(code), RankingJsonContext.Default.ErrorResponse, statusCode: status);

    public static IResult BadRequest(string code = ErrorCodes.BadRequest) => Error(StatusCodes.Status400BadRequest, code);

    public static IResult NotFound(string code = ErrorCodes.NotFound) => Error(StatusCodes.Status404NotFound, code);

    /// <summary>
    /// Named statuses match first, then the 500 range. So 503 gives ServerError, and an unlisted
    /// 415 falls through to BadRequest.
    /// </summary>
    public static string CodeFor(int status) => status switch
    {
        StatusCodes.Status401Unauthorized => ErrorCodes.Unauthorized,
        StatusCodes.Status404NotFound => ErrorCodes.NotFound,
        StatusCodes.Status405MethodNotAllowed => ErrorCodes.MethodNotAllowed,
        StatusCodes.Status413PayloadTooLarge => ErrorCodes.TooLarge,
        StatusCodes.Status414UriTooLong => ErrorCodes.UriTooLong,
        StatusCodes.Status429TooManyRequests => ErrorCodes.RateLimited,
        >= 500 => ErrorCodes.ServerError,
        _ => ErrorCodes.BadRequest,
    };

    /// <summary>Writes the JSON error body for a status set by the framework (routing, limits).</summary>
    public static Task WriteAsync(HttpResponse response, int status, CancellationToken cancellationToken)
    {
        // Set before the body is written, since the status can't change once the response has
        // started.
        response.StatusCode = status;
        return response.WriteAsJsonAsync(new ErrorResponse(CodeFor(status)), RankingJsonContext.Default.ErrorResponse, cancellationToken: cancellationToken);
    }
}
