/*
 * Deserializes a request body and returns either a value or a ready error answer, so callers test
 * Error first and may then treat Value as non-null. Cancellation is not caught and reaches the
 * caller.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MergeDefence.Leaderboard.Api;

/// <summary>Reads a request body as one JSON message; malformed or oversized bodies become 400 or 413.</summary>
public static class JsonBody
{
    public static async Task<(T? Value, IResult? Error)> ReadAsync<T>(HttpRequest request, JsonTypeInfo<T> type)
        where T : class
    {
        try
        {
            var value = await JsonSerializer.DeserializeAsync(request.Body, type, request.HttpContext.RequestAborted);
            // The JSON literal null parses without an exception, so it is refused here.
            return value is null ? (null, ApiErrors.BadRequest()) : (value, null);
        }
        catch (JsonException)
        {
            return (null, ApiErrors.BadRequest());
        }
        catch (BadHttpRequestException tooLarge) when (tooLarge.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // This filtered catch must stay ahead of the general one, which would answer 400.
            return (null, ApiErrors.Error(StatusCodes.Status413PayloadTooLarge, ApiErrors.CodeFor(StatusCodes.Status413PayloadTooLarge)));
        }
        catch (BadHttpRequestException)
        {
            return (null, ApiErrors.BadRequest());
        }
    }
}
