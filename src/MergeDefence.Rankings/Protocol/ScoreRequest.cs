/*
 * Nullable, so a missing score stays distinct from a sent 0.
 */
namespace MergeDefence.Rankings.Protocol;

public sealed record ScoreRequest(double? Score);
