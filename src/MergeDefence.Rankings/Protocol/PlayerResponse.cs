/*
 * RankingJsonContext writes the properties in camel case, playerId and playerName.
 */
namespace MergeDefence.Rankings.Protocol;

public sealed record PlayerResponse(string PlayerId, string PlayerName);
