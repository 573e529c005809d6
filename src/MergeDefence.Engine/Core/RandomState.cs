namespace MergeDefence.Engine;

/// <summary>The four words of a <see cref="RandomSource"/>: a copy continues the same sequence.</summary>
public readonly record struct RandomState(uint s0, uint s1, uint s2, uint s3);
