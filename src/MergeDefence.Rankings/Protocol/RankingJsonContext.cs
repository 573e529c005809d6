using System.Text.Json.Serialization;

namespace MergeDefence.Rankings.Protocol;

/// <summary>
/// The wire format: camel case, numbers only as JSON numbers (a score sent as text is refused,
/// not converted).
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(RefreshRequest))]
[JsonSerializable(typeof(NameRequest))]
[JsonSerializable(typeof(ScoreRequest))]
[JsonSerializable(typeof(SessionResponse))]
[JsonSerializable(typeof(PlayerResponse))]
[JsonSerializable(typeof(RankingEntry))]
[JsonSerializable(typeof(ScoresResponse))]
[JsonSerializable(typeof(ErrorResponse))]
public sealed partial class RankingJsonContext : JsonSerializerContext;
