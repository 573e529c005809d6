/*
 * Checks the samples of the generated sound effects and music without playing them. Effects come
 * from SoundBank and tracks from MusicBank, both by name, and the Peak and Rms helpers reduce the
 * samples to a loudest value and an average loudness. Effects must start and end near silence,
 * while music must do the opposite and stay lively across its loop point. One test calls Synth
 * directly to show how a note running past the end of a buffer is carried round to its start.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Tests.Content;

public class SoundTests
{
    /// <summary>The clip names the sound manager holds, plus one shot sound per attacker kind A .. J.</summary>
    static readonly string[] ManagerClips =
    [
        "button", "collectCoinItem", "objectTakeDamage", "objectExploded", "touchObject", "createLetter", "mergeLetter",
        "letterExplode", "collectBooster", "createBomb", "createCanon", "canonFire", "levelCompleted", "levelFailed",
        "rewarded", "tick", "unlock", "WaveSoundEffect", "BossSoundEffect", "BossSoundEff_01", "BonusSoundEffect",
        "ButtonSnd_normal", "ButtonSnd_Eff01", "BoosterEffect01", "BoosterEffect02",
        "Bullet_Snd_0", "Bullet_Snd_1", "Bullet_Snd_2", "Bullet_Snd_3", "Bullet_Snd_4",
        "Bullet_Snd_5", "Bullet_Snd_6", "Bullet_Snd_7", "Bullet_Snd_8", "Bullet_Snd_9",
    ];

    public static TheoryData<string> Effects() => new(ManagerClips);

    public static TheoryData<string> Music() => new(MusicBank.Names);

    static float Peak(float[] s) => s.Max(MathF.Abs);

    /// <summary>
    /// Root of the mean square. The sum is kept in double so that long tracks lose little to
    /// rounding, and dividing by at least 1 gives 0 for an empty span instead of NaN.
    /// </summary>
    static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_audible_and_never_clips(string name)
    {
        var c = SoundBank.Get(name);
        Assert.Equal(name, c.name);
        Assert.InRange(c.length, 0.02f, 1.5f);
        // The loudest sample must reach the bank's peak, less a small tolerance, yet stay within
        // full scale.
        Assert.InRange(Peak(c.samples), SoundBank.Peak - 0.001f, 1f);
        Assert.True(Rms(c.samples) > 0.05f, $"{name} is nearly silent");
        Assert.All(c.samples, s => Assert.False(float.IsNaN(s)));
        // Both ends fade to silence, so a one-shot never clicks.
        Assert.InRange(MathF.Abs(c.samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(c.samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void Every_named_clip_exists_and_the_shot_sounds_are_ten_different_sounds()
    {
        // Except leaves the names that the bank lacks. The bank may hold more clips than this
        // list.
        Assert.Empty(ManagerClips.Except(SoundBank.Names));
        var shots = SoundBank.BulletSounds();
        Assert.Equal(10, shots.Length);
        // Two shots count as equal when both length and samples match; the cheap length test comes
        // first.
        for (var i = 0; i < shots.Length; i++)
        for (var j = i + 1; j < shots.Length; j++)
            Assert.False(shots[i].samples.Length == shots[j].samples.Length && shots[i].samples.SequenceEqual(shots[j].samples), $"shots {i} and {j} are the same");
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("noSuchClip"));
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_seamlessly_and_stays_below_full_scale(string name)
    {
        var c = MusicBank.Get(name);
        var s = c.samples;
        Assert.InRange(c.length, 8f, 30f);
        Assert.InRange(Peak(s), MusicBank.Peak - 0.001f, MusicBank.Peak + 0.001f);
        // The seam is no bigger a step than the music makes anywhere else.
        var steps = new float[s.Length - 1];
        for (var i = 0; i + 1 < s.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The loop plays the last sample and then the first, so this is the step heard at the
        // seam.
        var seam = MathF.Abs(s[0] - s[^1]);
        // The steps are sorted upwards, so this index picks the one that about a thousandth of
        // them exceed: 99,900 of 100,000. Using it in place of the largest keeps a few sharp hits
        // from excusing a click.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"seam step {seam} is a click");
        // No dead gap or fade before the loop point: the end of the last bar is as lively as the end of the others.
        var window = c.sampleRate / 10;
        // Takes the tenth of a second before each bar line except the last, which is measured as
        // the tail. With 8 bars that gives 7 windows, and index 3 of the sorted values is their
        // median. The product is formed in long so it cannot overflow, and there must be at least
        // 2 bars or the median has nothing to read.
        var barEnds = Enumerable.Range(1, MusicBank.Bars - 1)
            .Select(b => Rms(s.AsSpan((int)((long)s.Length * b / MusicBank.Bars) - window, window))).Order().ToArray();
        var tail = Rms(s.AsSpan(s.Length - window));
        Assert.True(tail > 0.5f * barEnds[barEnds.Length / 2], $"the loop fades out before its end ({tail} against {barEnds[barEnds.Length / 2]})");
    }

    [Fact]
    public void A_wrapped_note_rings_on_at_the_start_of_the_loop()
    {
        float[] Render(bool wrap)
        {
            var b = Synth.Buffer(1f);
            // The note starts at 0.9 s and lasts 0.3 s in a buffer of 1 s, so 0.2 s runs over the
            // end. Wrapped, that part fills the start, and the 0.05 s window measured below lies
            // well inside it.
            Synth.Tone(b, 0.9f, 0.3f, 440, 440, 1f, Synth.Wave.Sine, 0.001f, 1f, wrap);
            return b;
        }
        // The seam limit used below is twice the steepest step a full-scale 440 Hz sine makes
        // between two samples, 2π x 440 / Rate.
        var wrapped = Render(true);
        var cut = Render(false);
        var start = wrapped.AsSpan(0, Synth.Rate / 20);
        Assert.True(Rms(start) > 0.3f, "the tail continues after the loop point");
        Assert.Equal(0f, Rms(cut.AsSpan(0, Synth.Rate / 20)));
        // Continuity across the seam: the wrapped loop steps from its last sample to its first like a sine does.
        Assert.True(MathF.Abs(wrapped[0] - wrapped[^1]) < 2 * MathF.Tau * 440 / Synth.Rate);
    }

    [Fact]
    public void Stage_and_boss_music_are_distinct_tracks()
    {
        var all = MusicBank.Names.Select(MusicBank.Get).ToArray();
        Assert.Equal(MusicBank.StageCount + MusicBank.BossCount, all.Length);
        // Length plus scaled loudness serves as a fingerprint for each track. Two copies of one
        // track give equal values and lower the distinct count.
        Assert.Equal(all.Length, all.Select(c => c.samples.Length + Rms(c.samples) * 1000).Distinct().Count());
        Assert.Same(MusicBank.Stage(0), MusicBank.Get("Music_Stage_0"));
        Assert.Same(MusicBank.Boss(1), MusicBank.Get("Music_Boss_1"));
    }
}
