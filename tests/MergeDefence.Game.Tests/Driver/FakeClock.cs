using MergeDefence.Game.Services;

namespace MergeDefence.Game.Tests.Driver;

/// <summary>A wall clock that moves only when the test moves it.</summary>
public sealed class FakeClock : IGameClock
{
    public DateTime Now { get; set; } = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    public void Advance(TimeSpan by) => Now += by;
}
