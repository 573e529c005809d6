/*
 * RankingJsonContext writes it as an object with one "error" property.
 */
namespace MergeDefence.Rankings.Protocol;

public sealed record ErrorResponse(string Error);
