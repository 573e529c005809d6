using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Progression;

/// <summary>
/// A saved 24-hour timer: the stamp under <paramref name="key"/> marks its start, and it runs out 86400
/// seconds later by <paramref name="clock"/> (local time), not at midnight.
/// </summary>
public sealed class DayTimer(TextKey key, IGameClock clock)
{
    string? readText;
    DateTime readStart;

    /// <summary>True once a period was started (the stamp exists, readable or not).</summary>
    public bool Started => key.Exists();

    /// <summary>Starts a period now.</summary>
    public void Restart() => key.Write(TimeStamp.Format(clock.Now));

    /// <summary>
    /// Seconds left of the running period, 0 once it has run out or when none was started. A clock set
    /// back before the start reads a full day. A stamp that cannot be read (an integer under the key, a
    /// broken text) starts a period now and reads a full day, so it never opens a period by itself.
    /// </summary>
    public int SecondsLeft()
    {
        if (!Started) return 0;
        if (!TryStart(out var start))
        {
            Restart();
            return TimeStamp.DaySeconds;
        }
        return (int)Math.Max(TimeStamp.SecondsLeftInDay(start, clock.Now), 0);
    }

    // The badge asks every frame: parse a stamp once, not per frame.
    bool TryStart(out DateTime start)
    {
        var text = key.Read();
        if (text == readText)
        {
            start = readStart;
            return true;
        }
        if (!TimeStamp.TryParse(text, out start)) return false;
        (readText, readStart) = (text, start);
        return true;
    }
}
