namespace MergeDefence.Bench;

/// <summary>A case that could not measure what it is meant to (its figure would mean nothing): exit code 1, one line.</summary>
public sealed class BenchFailedException(string message) : Exception(message);
