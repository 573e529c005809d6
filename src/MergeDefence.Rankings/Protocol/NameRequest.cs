/*
 * Name is nullable because a body without it deserializes to null.
 */
namespace MergeDefence.Rankings.Protocol;

public sealed record NameRequest(string? Name);
