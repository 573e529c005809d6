using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>
/// Switches a pooled effect off when its time is up: the frame-stepped form of "wait, then deactivate",
/// ending in the same frame a scaled-time wait would, without a routine per effect.
/// </summary>
public sealed class EffectTimer : Behaviour
{
    float endsAt = float.PositiveInfinity;

    /// <summary>Deactivates the object once <paramref name="seconds"/> of scaled time have passed.</summary>
    public void Run(float seconds) => endsAt = Time.time + seconds;

    protected override void OnDisable() => endsAt = float.PositiveInfinity;

    protected override void Update()
    {
        if (Time.time >= endsAt) gameObject.SetActive(false);
    }
}
