namespace MergeDefence.Rankings;

/// <summary>
/// The closed range of scores a board accepts. Every board ranks campaign levels or rush waves, which are
/// whole numbers: a fraction would sit above an honest tie.
/// </summary>
public readonly record struct ScoreBounds(double Min, double Max)
{
    /// <summary>True for a whole number inside the range.</summary>
    public bool Allows(double score) => double.IsFinite(score) && Math.Floor(score) == score && score >= Min && score <= Max;
}
