/*
 * Gives the machine's local time, read afresh on each access.
 */
namespace MergeDefence.Game.Services;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IGameClock
{
    public DateTime Now => DateTime.Now;
}
