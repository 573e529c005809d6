/*
 * Holds the machine-readable strings that go into ErrorResponse.Error, of which NameRules.Problem
 * returns the three name codes.
 */
namespace MergeDefence.Rankings.Protocol;

/// <summary>The "error" values the rankings server answers with.</summary>
public static class ErrorCodes
{
    /// <summary>
    /// Constants are copied into the assemblies that use them, so after changing a value rebuild
    /// server and clients together, or they will disagree on the string.
    /// </summary>
    public const string BadRequest = "bad_request";
    public const string InvalidDeviceId = "invalid_device_id";
    public const string NameEmpty = "name_empty";
    public const string NameTooLong = "name_too_long";
    public const string NameBadCharacter = "name_bad_character";
    public const string InvalidScore = "invalid_score";
    public const string InvalidLimit = "invalid_limit";
    public const string UnknownBoard = "unknown_board";
    public const string EntryNotFound = "entry_not_found";
    public const string Unauthorized = "unauthorized";
    public const string NotFound = "not_found";
    public const string MethodNotAllowed = "method_not_allowed";
    public const string TooLarge = "too_large";
    public const string UriTooLong = "uri_too_long";
    public const string RateLimited = "rate_limited";
    public const string ServerError = "server_error";
}
