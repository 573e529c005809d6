/*
 * Synthesises the game's sound effects from code and hands them out as clips by name. The recipes
 * table ties each name to a function that sizes a sample buffer in seconds and layers tones and
 * noise into it. Get runs the recipe on a name's first request, passes the samples through Declick
 * and then Clip, and keeps the result in the made cache. BulletSounds goes through the same path,
 * so it shares those cached clips.
 */
using MergeDefence.Engine;
using static MergeDefence.Game.Content.Synth;

namespace MergeDefence.Game.Content;

/// <summary>
/// The sound effects by the names of the sound manager's clips ("button", "mergeLetter", "Bullet_Snd_3", ...).
/// Each is made once on first use: short, punchy, peak-normalised below full scale.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Level handed to Clip for every sound. Layer gains inside a recipe may add up to more than 1,
    /// as in Cannon with 1, 0.8 and 0.4.
    /// </summary>
    public const float Peak = 0.9f;
    /// <summary>
    /// Must agree with the Bullet_Snd_ entries below, because BulletSounds asks for every index
    /// under this count and a missing name throws. A higher count needs a new entry and a new case
    /// in Shot, whose default would otherwise repeat the last sound.
    /// </summary>
    public const int BulletSoundCount = 10;

    /// <summary>
    /// The values are functions, so filling the table renders nothing. Keys are case-sensitive, and
    /// a repeated key would silently replace the earlier recipe instead of throwing.
    /// </summary>
    static readonly Dictionary<string, Func<float[]>> recipes = new()
    {
        ["button"] = () => Blip(880, 1320, 0.07f, Wave.Triangle),
        ["ButtonSnd_normal"] = () => Blip(660, 990, 0.06f, Wave.Square, 0.5f),
        ["ButtonSnd_Eff01"] = () => Arpeggio([72, 76, 79, 84], 0.05f, Wave.Square, 0.12f),
        ["touchObject"] = () => Blip(520, 780, 0.06f, Wave.Sine),
        ["tick"] = () => Click(3200, 0.025f),
        ["createLetter"] = () => Pop(300, 900, 0.14f),
        ["createBomb"] = () => Pop(160, 420, 0.18f, thud: true),
        ["createCanon"] = () => Clank(),
        ["mergeLetter"] = () => Arpeggio([67, 71, 74, 79, 83], 0.045f, Wave.Triangle, 0.18f, sparkle: true),
        ["collectCoinItem"] = () => Coin(),
        ["collectBooster"] = () => Arpeggio([76, 81, 88], 0.05f, Wave.Sine, 0.15f, sparkle: true),
        ["rewarded"] = () => Coin(short_: true),
        ["unlock"] = () => Arpeggio([60, 64, 67, 72, 76, 79, 84], 0.06f, Wave.Triangle, 0.3f, sparkle: true),
        ["objectTakeDamage"] = () => Hit(),
        ["objectExploded"] = () => Explosion(0.45f, 900),
        ["letterExplode"] = () => Explosion(0.35f, 1400),
        ["canonFire"] = () => Cannon(),
        ["levelCompleted"] = () => Fanfare(true),
        ["levelFailed"] = () => Fanfare(false),
        ["WaveSoundEffect"] = () => Whoosh(0.5f, rising: true),
        ["BossSoundEffect"] = () => Horn(0.9f),
        ["BossSoundEff_01"] = () => Horn(1.3f),
        ["BonusSoundEffect"] = () => Arpeggio([79, 84, 88, 91, 96], 0.06f, Wave.Square, 0.25f, sparkle: true),
        ["BoosterEffect01"] = () => PowerUp(220, 880),
        ["BoosterEffect02"] = () => PowerUp(440, 1760, fast: true),
        ["Bullet_Snd_0"] = () => Shot(0),
        ["Bullet_Snd_1"] = () => Shot(1),
        ["Bullet_Snd_2"] = () => Shot(2),
        ["Bullet_Snd_3"] = () => Shot(3),
        ["Bullet_Snd_4"] = () => Shot(4),
        ["Bullet_Snd_5"] = () => Shot(5),
        ["Bullet_Snd_6"] = () => Shot(6),
        ["Bullet_Snd_7"] = () => Shot(7),
        ["Bullet_Snd_8"] = () => Shot(8),
        ["Bullet_Snd_9"] = () => Shot(9),
    };

    static readonly BuiltOnce<string, AudioClip> made = new("sound:");

    /// <summary>
    /// Listing the names does not render any sound.
    /// </summary>
    public static IEnumerable<string> Names => recipes.Keys;

    /// <summary>
    /// The lambda is static and works from the key it is given, so it captures nothing. An unknown
    /// name throws with that name in the message rather than returning a silent clip.
    /// </summary>
    public static AudioClip Get(string name) => made.Get(name, static key =>
        recipes.TryGetValue(key, out var recipe)
            ? Clip(key, Declick(recipe()), Peak)
            : throw new KeyNotFoundException($"no sound named '{key}'"));

    /// <summary>The ten shot sounds, one per attacker kind A .. J, in kind order.</summary>
    public static AudioClip[] BulletSounds() => Enumerable.Range(0, BulletSoundCount).Select(i => Get($"Bullet_Snd_{i}")).ToArray();

    /// <summary>
    /// The pitch glides from f0 to f1, with a quieter overtone one octave up. For "button" that is
    /// 880 to 1320 Hz under 1760 to 2640 Hz at a quarter of the gain.
    /// </summary>
    static float[] Blip(float f0, float f1, float len, Wave wave, float gain = 1f)
    {
        var b = Buffer(len);
        Tone(b, 0, len, f0, f1, gain, wave, 0.002f, len * 0.4f);
        Tone(b, 0, len, f0 * 2, f1 * 2, gain * 0.25f, Wave.Sine, 0.002f, len * 0.25f);
        return b;
    }

    /// <summary>
    /// The tone sits below the noise: for "tick", f = 3200 gives a glide from 1600 to 1280 Hz.
    /// </summary>
    static float[] Click(float f, float len)
    {
        var b = Buffer(len);
        Noise(b, 0, len, f, f, 1f, 0.0005f, len * 0.25f, highPass: true);
        Tone(b, 0, len, f * 0.5f, f * 0.4f, 0.4f, Wave.Sine, 0.0005f, len * 0.3f);
        return b;
    }

    static float[] Pop(float f0, float f1, float len, bool thud = false)
    {
        var b = Buffer(len);
        Tone(b, 0, len, f0, f1, 1f, Wave.Sine, 0.002f, len * 0.35f);
        // This burst has a fixed length of 0.03 s whatever len is, so it marks only the onset of
        // the longer pop.
        Noise(b, 0, 0.03f, 3000, 800, 0.3f, 0.001f, 0.01f, seed: 7);
        if (thud) Tone(b, 0, len, 90, 50, 0.8f, Wave.Sine, 0.002f, len * 0.4f);
        return b;
    }

    static float[] Clank()
    {
        var b = Buffer(0.3f);
        // The upper partials are about 2.27 and 3.35 times the lowest. Ratios that are not whole
        // numbers make the ring sound metallic rather than like a musical note.
        foreach (var (f, g) in new[] { (523f, 0.6f), (1187f, 0.35f), (1750f, 0.25f) })
            Tone(b, 0, 0.3f, f, f * 0.98f, g, Wave.Triangle, 0.001f, 0.08f);
        Noise(b, 0, 0.05f, 5000, 1500, 0.4f, 0.001f, 0.015f, seed: 3);
        Tone(b, 0, 0.2f, 110, 70, 0.6f, Wave.Sine, 0.002f, 0.07f);
        return b;
    }

    static float[] Arpeggio(int[] notes, float step, Wave wave, float tail, bool sparkle = false)
    {
        // Leaves exactly enough room for the last note. In "mergeLetter" five steps of 0.045 plus
        // a tail of 0.18 make 0.405 s; the last note starts at 0.18 and lasts 0.225, ending at
        // 0.405.
        var len = step * notes.Length + tail;
        var b = Buffer(len);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Midi(notes[i]);
            // Each note lasts a step plus the tail, so it rings on under the notes that follow.
            Tone(b, i * step, step + tail, f, f, 0.6f, wave, 0.003f, tail * 0.5f + step);
            // Doubles the note an octave higher and stops sooner, since it gets only 0.6 of the
            // tail.
            if (sparkle) Tone(b, i * step, step + tail * 0.6f, f * 2, f * 2, 0.18f, Wave.Sine, 0.002f, step);
        }
        return b;
    }

    static float[] Coin(bool short_ = false)
    {
        // The short form trims only the second note; the first keeps its 0.07 s.
        var len = short_ ? 0.16f : 0.32f;
        var b = Buffer(len);
        Tone(b, 0, 0.07f, Midi(83), Midi(83), 0.6f, Wave.Square, 0.001f, 0.05f);
        // Five semitones above the first note and starting 0.01 s before that one ends, so there
        // is no gap. Subtracting the start time makes it finish with the buffer.
        Tone(b, 0.06f, len - 0.06f, Midi(88), Midi(88), 0.6f, Wave.Square, 0.001f, len * 0.4f);
        return b;
    }

    static float[] Hit()
    {
        var b = Buffer(0.12f);
        Noise(b, 0, 0.12f, 2500, 400, 0.9f, 0.001f, 0.03f, seed: 11);
        Tone(b, 0, 0.1f, 220, 90, 0.7f, Wave.Square, 0.001f, 0.03f);
        return b;
    }

    static float[] Explosion(float len, float cutoff)
    {
        var b = Buffer(len);
        // The noise sweep scales with cutoff: 900 runs from 2700 down to 180 Hz, while 1400 runs
        // from 4200 to 280 and sounds brighter.
        Noise(b, 0, len, cutoff * 3, cutoff * 0.2f, 1f, 0.002f, len * 0.3f, seed: 5);
        Tone(b, 0, len, 120, 35, 0.9f, Wave.Sine, 0.002f, len * 0.3f);
        Noise(b, 0, 0.04f, 6000, 3000, 0.3f, 0.0005f, 0.01f, seed: 9, highPass: true);
        return b;
    }

    static float[] Cannon()
    {
        var b = Buffer(0.5f);
        Tone(b, 0, 0.5f, 150, 40, 1f, Wave.Sine, 0.001f, 0.12f);
        Noise(b, 0, 0.5f, 1800, 200, 0.8f, 0.001f, 0.12f, seed: 13);
        // A very short bright crack on top of the low boom, over long before the 0.5 s body ends.
        Noise(b, 0, 0.03f, 8000, 4000, 0.4f, 0.0005f, 0.008f, seed: 17, highPass: true);
        return b;
    }

    static float[] Fanfare(bool won)
    {
        int[] notes = won ? [72, 76, 79, 84, 79, 84] : [67, 66, 65, 64];
        var step = won ? 0.11f : 0.22f;
        var len = step * notes.Length + (won ? 0.5f : 0.6f);
        var b = Buffer(len);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Midi(notes[i]);
            var last = i == notes.Length - 1;
            // The last note takes whatever remains of the buffer: 1.16 - 0.55 = 0.61 s when won,
            // 1.48 - 0.66 = 0.82 s when lost. Earlier notes run half a step into the next one.
            var l = last ? len - i * step : step * 1.5f;
            // A win holds its pitch. A loss sags by 1% on each note and by 6%, about a semitone,
            // on the last.
            Tone(b, i * step, l, f, won ? f : f * (last ? 0.94f : 0.99f), 0.5f, Wave.Square, 0.004f, last ? 0.35f : step, vibrato: last ? 0.006f : 0);
            Tone(b, i * step, l, f * 0.5f, f * 0.5f, 0.35f, Wave.Triangle, 0.004f, last ? 0.4f : step);
        }
        return b;
    }

    static float[] Whoosh(float len, bool rising)
    {
        var b = Buffer(len);
        // The flag swaps the direction of the sweep here and in the tone below, so both layers
        // move the same way.
        Noise(b, 0, len, rising ? 300 : 3000, rising ? 4000 : 300, 1f, len * 0.6f, len * 0.3f, seed: 21);
        Tone(b, 0, len, rising ? 300 : 900, rising ? 900 : 300, 0.3f, Wave.Triangle, len * 0.5f, len * 0.3f);
        return b;
    }

    static float[] Horn(float len)
    {
        var b = Buffer(len);
        // Notes 41, 48 and 53 are a root, its fifth and its octave, each quieter than the one
        // below and sliding down by 3%.
        foreach (var (note, g) in new[] { (41, 0.6f), (48, 0.45f), (53, 0.35f) })
            Tone(b, 0, len, Midi(note), Midi(note) * 0.97f, g, Wave.Saw, 0.06f, len * 0.6f, vibrato: 0.01f);
        Noise(b, 0, len, 400, 200, 0.3f, 0.05f, len * 0.4f, seed: 23);
        return b;
    }

    static float[] PowerUp(float f0, float f1, bool fast = false)
    {
        var len = fast ? 0.3f : 0.45f;
        var b = Buffer(len);
        Tone(b, 0, len, f0, f1, 0.7f, Wave.Square, 0.005f, len, vibrato: 0.03f);
        // Follows the main sweep at 1.5 times its frequency, a fifth above from start to end.
        Tone(b, 0, len, f0 * 1.5f, f1 * 1.5f, 0.25f, Wave.Sine, 0.005f, len * 0.6f);
        return b;
    }

    /// <summary>One shot per attacker kind: pistol, smg, shotgun, launcher, blaster, rifle, sniper, minigun, laser, plasma.</summary>
    static float[] Shot(int kind)
    {
        // Each case has its own braces because each declares a local b.
        switch (kind)
        {
            case 0:
            {
                var b = Buffer(0.12f);
                Noise(b, 0, 0.12f, 4000, 600, 0.8f, 0.0005f, 0.025f, seed: 31);
                Tone(b, 0, 0.08f, 500, 150, 0.6f, Wave.Square, 0.0005f, 0.02f);
                return b;
            }
            case 1:
            {
                var b = Buffer(0.08f);
                Noise(b, 0, 0.08f, 6000, 1500, 0.8f, 0.0003f, 0.015f, seed: 32, highPass: true);
                Tone(b, 0, 0.05f, 900, 300, 0.4f, Wave.Square, 0.0003f, 0.012f);
                return b;
            }
            case 2:
            {
                var b = Buffer(0.3f);
                Noise(b, 0, 0.3f, 2500, 250, 1f, 0.0005f, 0.07f, seed: 33);
                Tone(b, 0, 0.2f, 140, 50, 0.7f, Wave.Sine, 0.0005f, 0.05f);
                return b;
            }
            case 3:
            {
                var b = Buffer(0.35f);
                // The noise sweeps upward while the tone beneath it falls, unlike the preceding
                // shots, where both fall.
                Noise(b, 0, 0.35f, 500, 3000, 0.6f, 0.08f, 0.12f, seed: 34);
                Tone(b, 0, 0.25f, 90, 45, 0.9f, Wave.Sine, 0.001f, 0.08f);
                return b;
            }
            case 4:
            {
                var b = Buffer(0.18f);
                Tone(b, 0, 0.18f, 1800, 300, 0.8f, Wave.Square, 0.001f, 0.06f);
                Tone(b, 0, 0.18f, 2700, 450, 0.3f, Wave.Sine, 0.001f, 0.05f);
                return b;
            }
            case 5:
            {
                var b = Buffer(0.16f);
                Noise(b, 0, 0.16f, 7000, 900, 0.9f, 0.0003f, 0.03f, seed: 35);
                Tone(b, 0, 0.1f, 300, 100, 0.5f, Wave.Saw, 0.0003f, 0.03f);
                return b;
            }
            case 6:
            {
                var b = Buffer(0.4f);
                // A crack of 0.05 s comes first in the mix, and the longer noise and tone form the
                // tail behind it.
                Noise(b, 0, 0.05f, 9000, 5000, 0.7f, 0.0002f, 0.01f, seed: 36, highPass: true);
                Noise(b, 0, 0.4f, 1500, 200, 0.6f, 0.001f, 0.12f, seed: 37);
                Tone(b, 0, 0.3f, 200, 60, 0.6f, Wave.Sine, 0.0005f, 0.08f);
                return b;
            }
            case 7:
            {
                var b = Buffer(0.1f);
                // Bursts start at 0, 0.03 and 0.06 s and last 0.04 s, so they overlap slightly and
                // the third ends with the 0.1 s buffer. Each has its own seed, so the three are
                // not copies of one another.
                for (var i = 0; i < 3; i++) Noise(b, i * 0.03f, 0.04f, 5000, 1200, 0.7f, 0.0003f, 0.01f, seed: 38 + i);
                Tone(b, 0, 0.1f, 160, 120, 0.4f, Wave.Square, 0.001f, 0.05f);
                return b;
            }
            case 8:
            {
                var b = Buffer(0.2f);
                Tone(b, 0, 0.2f, 3200, 800, 0.7f, Wave.Sine, 0.001f, 0.07f, vibrato: 0.05f);
                // Tracks the sweep above exactly one octave lower; there is no noise layer in this
                // shot.
                Tone(b, 0, 0.2f, 1600, 400, 0.4f, Wave.Triangle, 0.001f, 0.06f);
                return b;
            }
            // Serves kind 9 and also any number outside 0 to 8, so an unknown kind still gets a
            // sound.
            default:
            {
                var b = Buffer(0.25f);
                Tone(b, 0, 0.25f, 400, 1200, 0.6f, Wave.Saw, 0.002f, 0.08f, vibrato: 0.08f);
                Noise(b, 0, 0.25f, 800, 4000, 0.3f, 0.002f, 0.06f, seed: 40);
                return b;
            }
        }
    }
}
