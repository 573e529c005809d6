/*
 * A body without refreshToken gives null, so check before hashing.
 */
namespace MergeDefence.Rankings.Protocol;

public sealed record RefreshRequest(string? RefreshToken);
