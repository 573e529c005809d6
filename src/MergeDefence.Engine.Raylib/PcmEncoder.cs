using MergeDefence.Engine;

namespace MergeDefence.Engine.Raylib;

/// <summary>Turns in-memory float clips into 16-bit PCM, clamped so a hot synth never wraps around.</summary>
public static class PcmEncoder
{
    public static short[] ToPcm16(AudioClip clip)
    {
        var pcm = new short[clip.samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            var s = clip.samples[i];
            pcm[i] = float.IsFinite(s) ? (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue) : (short)0;
        }
        return pcm;
    }

    /// <summary>A mono 16-bit WAV file image, for streaming decoders that want a file format.</summary>
    public static byte[] ToWav(AudioClip clip)
    {
        var pcm = ToPcm16(clip);
        using var ms = new MemoryStream(44 + pcm.Length * 2);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.sampleRate);
        w.Write(clip.sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
