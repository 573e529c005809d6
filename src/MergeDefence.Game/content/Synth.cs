using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// Tiny synthesiser for the game's effects and music: oscillators with pitch sweeps, filtered noise,
/// exponential envelopes, all mixed into float buffers. Deterministic (no random state), so every run
/// makes the same sounds.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;

    public enum Wave { Sine, Square, Saw, Triangle }

    /// <summary>A buffer of <paramref name="seconds"/> of silence.</summary>
    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>How many samples a buffer of <paramref name="seconds"/> holds.</summary>
    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>
    /// Adds a tone from <paramref name="f0"/> to <paramref name="f1"/> Hz (exponential sweep) starting at
    /// <paramref name="start"/> seconds, with attack and exponential decay. With <paramref name="wrap"/> the
    /// tail continues at the buffer's start (seamless loops).
    /// </summary>
    public static void Tone(float[] buf, float start, float length, float f0, float f1, float gain, Wave wave = Wave.Sine,
        float attack = 0.003f, float decay = 0.1f, bool wrap = false, float vibrato = 0f)
    {
        var n = (int)(length * Rate);
        var s0 = (int)(start * Rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = f0 * MathF.Pow(f1 / f0, t / length) * (1 + vibrato * MathF.Sin(t * 38f));
            phase += f / Rate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Square => p < 0.5f ? 0.7f : -0.7f,
                Wave.Saw => (2 * p - 1) * 0.7f,
                _ => 1 - 4 * MathF.Abs(p - 0.5f),
            };
            Put(buf, s0 + i, v * gain * Envelope(t, length, attack, decay), wrap);
        }
    }

    /// <summary>Adds noise, low-passed at <paramref name="cutoff"/> Hz (a sweep to <paramref name="cutoffEnd"/>), with an envelope.</summary>
    public static void Noise(float[] buf, float start, float length, float cutoff, float cutoffEnd, float gain,
        float attack = 0.002f, float decay = 0.08f, bool wrap = false, int seed = 1, bool highPass = false)
    {
        var n = (int)(length * Rate);
        var s0 = (int)(start * Rate);
        var lp = 0f;
        var state = (uint)(seed * 2654435761u + 12345u);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            var white = (state / (float)uint.MaxValue) * 2 - 1;
            var c = cutoff * MathF.Pow(cutoffEnd / cutoff, t / length);
            var a = 1 - MathF.Exp(-MathF.Tau * c / Rate);
            lp += a * (white - lp);
            var v = highPass ? white - lp : lp;
            Put(buf, s0 + i, v * gain * Envelope(t, length, attack, decay), wrap);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (below 1: never clips).</summary>
    public static float[] Normalise(float[] buf, float peak)
    {
        var max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return buf;
        var k = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    /// <summary>Short fade at both ends so a one-shot never clicks.</summary>
    public static float[] Declick(float[] buf)
    {
        var n = Math.Min(buf.Length / 2, Rate / 500);
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            buf[i] *= k;
            buf[^(i + 1)] *= k;
        }
        return buf;
    }

    public static AudioClip Clip(string name, float[] buf, float peak) => new(name, Normalise(buf, peak), Rate);

    /// <summary>A clip of <paramref name="seconds"/> whose samples <paramref name="render"/> makes when first asked for.</summary>
    public static AudioClip Clip(string name, float seconds, Func<float[]> render, float peak) =>
        new(name, Samples(seconds), () => Normalise(render(), peak), Rate);

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    static float Envelope(float t, float length, float attack, float decay)
    {
        var a = attack > 0 ? MathF.Min(1, t / attack) : 1;
        var release = MathF.Min(1, (length - t) / 0.004f);
        return a * MathF.Exp(-MathF.Max(0, t - attack) / MathF.Max(1e-4f, decay)) * MathF.Max(0, release);
    }

    static void Put(float[] buf, int i, float v, bool wrap)
    {
        if (wrap) buf[((i % buf.Length) + buf.Length) % buf.Length] += v;
        else if ((uint)i < (uint)buf.Length) buf[i] += v;
    }
}
