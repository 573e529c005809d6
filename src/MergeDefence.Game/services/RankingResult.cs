namespace MergeDefence.Game.Services;

/// <summary>The outcome of a ranking call that returns nothing: success, or an error to log.</summary>
public class RankingResult
{
    protected RankingResult(RankingError? error) => Error = error;

    public static RankingResult Success { get; } = new(null);

    /// <summary>Null on success.</summary>
    public RankingError? Error { get; }

    public bool Succeeded => Error is null;

    public static RankingResult Fail(RankingError error) => new(error);

    public static RankingResult<T> Ok<T>(T value) => new(value, null);

    public static RankingResult<T> Fail<T>(RankingError error) => new(default, error);

    public override string ToString() => Error?.ToString() ?? "success";
}

/// <summary>The outcome of a ranking call with a value: the value on success, otherwise the error.</summary>
public sealed class RankingResult<T> : RankingResult
{
    internal RankingResult(T? value, RankingError? error)
        : base(error) => Value = value;

    /// <summary>Set when <see cref="RankingResult.Succeeded"/>.</summary>
    public T? Value { get; }
}
