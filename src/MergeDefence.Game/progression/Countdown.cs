using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Progression;

/// <summary>A label showing seconds as hours:minutes:seconds, rewritten only when the second changes.</summary>
public sealed class Countdown
{
    int shown = -1;
    Text? label;

    public void Show(Text target, int seconds)
    {
        if (seconds == shown && target == label) return;
        (shown, label) = (seconds, target);
        target.text = Utilities.SecondsToTimeFormat(seconds);
    }
}
