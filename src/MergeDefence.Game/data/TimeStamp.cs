using System.Globalization;

namespace MergeDefence.Game.Data;

/// <summary>
/// The saved time stamp of the day timers: local year, month, day, hour, minute and second joined by ":"
/// without leading zeros ("2024:3:7:9:5:0"). Stamps compare by their parsed fields, never as text.
/// </summary>
public static class TimeStamp
{
    /// <summary>Seconds in one day timer period.</summary>
    public const int DaySeconds = 86400;

    public static string Format(DateTime local) =>
        string.Create(CultureInfo.InvariantCulture, $"{local.Year}:{local.Month}:{local.Day}:{local.Hour}:{local.Minute}:{local.Second}");

    /// <summary>Reads a stamp; false for text that is not six numbers forming a real date and time.</summary>
    public static bool TryParse(string? text, out DateTime local)
    {
        local = default;
        var parts = (text ?? "").Split(':');
        if (parts.Length != 6) return false;
        Span<int> f = stackalloc int[6];
        for (var i = 0; i < 6; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out f[i])) return false;
        try
        {
            local = new DateTime(f[0], f[1], f[2], f[3], f[4], f[5], DateTimeKind.Local);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>
    /// Seconds left of the 24-hour period that began at <paramref name="start"/>: 86400 minus the whole seconds
    /// since then, capped at 86400 when the clock is before the start; 0 or less once the period is over.
    /// </summary>
    public static long SecondsLeftInDay(DateTime start, DateTime now)
    {
        var left = DaySeconds - (long)Math.Truncate((now - start).TotalSeconds);
        return Math.Min(left, DaySeconds);
    }
}
