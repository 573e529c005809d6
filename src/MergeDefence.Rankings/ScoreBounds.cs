namespace MergeDefence.Rankings;

/// <summary>The closed range of scores a board accepts.</summary>
public readonly record struct ScoreBounds(double Min, double Max)
{
    /// <summary>True for a finite score inside the range.</summary>
    public bool Allows(double score) => double.IsFinite(score) && score >= Min && score <= Max;
}
