namespace MergeDefence.Engine;

/// <summary>
/// The context's sound output and master volume. It starts with a <see cref="SilentAudioOutput"/> (headless
/// runs and tests inspect it); the desktop backend swaps in the device. Every voice's volume is the source's
/// volume times <see cref="AudioListener.volume"/> times <see cref="masterVolume"/>.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    internal readonly List<AudioSource> sources = new();

    public IAudioOutput output { get; set; } = new SilentAudioOutput();

    float master = 1f, listener = 1f;

    /// <summary>The player's master volume from the desktop settings, 0..1.</summary>
    public float masterVolume { get => master; set => SetGain(ref master, value); }

    /// <summary>Volume of the listener, 0..1 (<see cref="AudioListener.volume"/>).</summary>
    public float listenerVolume { get => listener; set => SetGain(ref listener, value); }

    internal float gain => masterVolume * listenerVolume;

    void SetGain(ref float slot, float value)
    {
        slot = Math.Clamp(value, 0f, 1f);
        foreach (var s in sources) s.ApplyVolume();
    }

    protected internal override void EndFrame() => output.Update(context.time.unscaledDeltaTime);
}
