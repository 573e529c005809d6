namespace MergeDefence.Engine;

/// <summary>
/// Mono 32-bit float PCM made in memory, samples in -1..1. A clip may be made on first use of its samples:
/// its length is known up front, so a run that never hears it (headless) never computes it.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> made;
    readonly int sampleCount;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, samples.Length, new Lazy<float[]>(samples), sampleRate) { }

    /// <summary>A clip whose <paramref name="render"/> makes the samples when first asked for; it must give exactly <paramref name="sampleCount"/>.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = 44100)
        : this(name, sampleCount, new Lazy<float[]>(() => Checked(render(), sampleCount, name)), sampleRate) { }

    AudioClip(string name, int sampleCount, Lazy<float[]> made, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        this.name = name;
        this.sampleCount = sampleCount;
        this.made = made;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    public float[] samples => made.Value;
    public int sampleRate { get; }
    public float length => sampleCount / (float)sampleRate;

    /// <summary>Whether the samples exist yet (a clip made on first use that nothing has played has none).</summary>
    public bool isMade => made.IsValueCreated;

    static float[] Checked(float[] samples, int count, string name) =>
        samples.Length == count ? samples
            : throw new InvalidOperationException($"clip \"{name}\" made {samples.Length} samples, not the {count} its length promised");
}
