namespace MergeDefence.Game.Content;

/// <summary>The shield shapes the defence characters carry, one per tier group.</summary>
public enum ShieldKind
{
    Round,
    Kite,
    Tower,
    Spiked,
}
