using System.Numerics;

namespace MergeDefence.Desktop;

/// <summary>
/// One scripted event. It fires on <see cref="Frame"/> when set, otherwise on the first frame whose
/// script time reaches <see cref="Seconds"/>. <see cref="Argument"/> is the key name, the typed text, the
/// screenshot path or the log text waited for.
/// </summary>
public sealed record ScriptStep(int? Frame, float? Seconds, ScriptAction Action, Vector2 Position = default, string Argument = "", int Line = 0)
{
    public bool IsDue(int frame, float seconds) => Frame is { } f ? frame >= f : seconds >= Seconds!.Value;
}
