namespace MergeDefence.Rankings;

/// <summary>Moments as the store keeps them: whole microseconds since the Unix epoch, UTC.</summary>
public static class RankingTime
{
    public static long Microseconds(DateTimeOffset moment) => (moment.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / 10;

    public static long NowUs(TimeProvider time) => Microseconds(time.GetUtcNow());
}
