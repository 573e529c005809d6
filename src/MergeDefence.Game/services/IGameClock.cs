namespace MergeDefence.Game.Services;

/// <summary>The wall clock the day timers read (daily reward, missions); tests set it by hand.</summary>
public interface IGameClock
{
    /// <summary>Local time now.</summary>
    DateTime Now { get; }
}
