using MergeDefence.Engine;
using static MergeDefence.Game.Content.Synth;

namespace MergeDefence.Game.Content;

/// <summary>
/// Looping background music: one cheerful track per world map and two driving boss tracks. Every
/// note's tail wraps round to the start of the buffer, so the loop point is seamless.
/// </summary>
public static class MusicBank
{
    public const int StageCount = 5;
    public const int BossCount = 2;
    public const float Peak = 0.6f;

    /// <summary>Every track is this many bars of four beats.</summary>
    public const int Bars = 8;

    sealed record Song(string name, int root, bool minor, float bpm, int[] progression, Wave lead, int seed);

    static readonly Song[] stages =
    [
        new("Music_Stage_0", 60, false, 116, [0, 5, 3, 4], Wave.Triangle, 1),
        new("Music_Stage_1", 62, false, 124, [0, 3, 4, 3], Wave.Square, 2),
        new("Music_Stage_2", 65, false, 108, [0, 4, 5, 3], Wave.Sine, 3),
        new("Music_Stage_3", 67, false, 128, [0, 5, 1, 4], Wave.Triangle, 4),
        new("Music_Stage_4", 57, true, 112, [0, 5, 3, 4], Wave.Square, 5),
    ];

    static readonly Song[] bosses =
    [
        new("Music_Boss_0", 52, true, 138, [0, 0, 5, 4], Wave.Saw, 6),
        new("Music_Boss_1", 50, true, 146, [0, 6, 5, 4], Wave.Square, 7),
    ];

    static readonly BuiltOnce<string, AudioClip> made = new("music:");

    public static IEnumerable<string> Names => stages.Concat(bosses).Select(s => s.name);

    /// <summary>The stage music for world map <paramref name="index"/> (0..4).</summary>
    public static AudioClip Stage(int index) => Make(stages[index]);

    public static AudioClip Boss(int index) => Make(bosses[index]);

    public static AudioClip Get(string name) => Make(stages.Concat(bosses).First(s => s.name == name));

    // Rendered when first played: a headless run never hears it.
    static AudioClip Make(Song s) => made.Get(s.name, name => Clip(name, Seconds(s), () => Render(s), Peak));

    static float Seconds(Song s) => Bars * 4 * (60f / s.bpm);

    static float[] Render(Song s)
    {
        const int bars = Bars;
        var beat = 60f / s.bpm;
        var buf = Buffer(Seconds(s));
        int[] scale = s.minor ? [0, 2, 3, 5, 7, 8, 10] : [0, 2, 4, 5, 7, 9, 11];
        int Degree(int d) => s.root + scale[((d % 7) + 7) % 7] + 12 * (int)Math.Floor(d / 7.0);
        var pattern = new[] { 0, 2, 4, 2, 7, 4, 2, 4 };
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = s.progression[bar / 2 % s.progression.Length];
            var t0 = bar * 4 * beat;
            for (var q = 0; q < 4; q++)
            {
                var t = t0 + q * beat;
                // Bass on every beat, an octave jump on the off-beats of the second bar of each chord.
                var bassNote = Degree(chord) - 24 + (bar % 2 == 1 && q % 2 == 1 ? 12 : 0);
                Tone(buf, t, beat * 0.9f, Midi(bassNote), Midi(bassNote), 0.5f, s.minor && s.bpm > 130 ? Wave.Saw : Wave.Triangle, 0.005f, beat * 0.5f, wrap: true);
                Kick(buf, t, q % 2 == 0 || s.bpm > 130);
                if (q % 2 == 1) Snare(buf, t, s.seed * 100 + bar * 4 + q);
                Hat(buf, t + beat * 0.5f, s.seed * 1000 + bar * 8 + q);
                Hat(buf, t, s.seed * 2000 + bar * 8 + q, 0.05f);
                // Soft chord stab on the off-beat.
                foreach (var d in new[] { 0, 2, 4 })
                    Tone(buf, t + beat * 0.5f, beat * 0.45f, Midi(Degree(chord + d) - 12), Midi(Degree(chord + d) - 12), 0.09f, Wave.Square, 0.004f, beat * 0.2f, wrap: true);
            }
            // A soft pad rings over each chord change; the last one rings across the loop point.
            if (bar % 2 == 0)
                foreach (var d in new[] { 0, 2, 4 })
                    Tone(buf, t0, 10 * beat, Midi(Degree(chord + d)), Midi(Degree(chord + d)), 0.05f, Wave.Sine, beat, 3 * beat, wrap: true);
            // Lead arpeggio in eighths; the last bar of each four answers with a rest-heavy variation.
            for (var e = 0; e < 8; e++)
            {
                if (bar % 4 == 3 && e % 3 == 2) continue;
                var deg = chord + pattern[(e + bar) % pattern.Length] + (bar % 4 == 2 ? 2 : 0);
                var f = Midi(Degree(deg));
                Tone(buf, t0 + e * beat * 0.5f, beat * 0.5f, f, f, 0.16f, s.lead, 0.004f, beat * 0.22f, wrap: true);
            }
        }
        return buf;
    }

    static void Kick(float[] buf, float t, bool on)
    {
        if (!on) return;
        Tone(buf, t, 0.22f, 130, 42, 0.7f, Wave.Sine, 0.001f, 0.08f, wrap: true);
    }

    static void Snare(float[] buf, float t, int seed)
    {
        Noise(buf, t, 0.16f, 5000, 1500, 0.35f, 0.001f, 0.05f, wrap: true, seed: seed);
        Tone(buf, t, 0.08f, 220, 160, 0.15f, Wave.Triangle, 0.001f, 0.03f, wrap: true);
    }

    static void Hat(float[] buf, float t, int seed, float gain = 0.09f) =>
        Noise(buf, t, 0.04f, 7000, 7000, gain, 0.0005f, 0.012f, wrap: true, seed: seed, highPass: true);
}
