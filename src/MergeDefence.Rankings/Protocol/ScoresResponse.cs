/*
 * Wraps the list in an object, under the property "results".
 */
namespace MergeDefence.Rankings.Protocol;

public sealed record ScoresResponse(IReadOnlyList<RankingEntry> Results);
