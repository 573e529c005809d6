using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Units;

/// <summary>One-shot sounds of the units through the services hub's sound manager (silent without a hub).</summary>
public static class UnitSounds
{
    /// <summary>Plays the clip that <paramref name="clip"/> picks from the sound manager (pass a static lambda).</summary>
    public static void Play(Func<SoundManager, AudioClip?> clip)
    {
        if (ServicesManager.Instance?.SoundManager is { } sound) sound.PlaySound(clip(sound));
    }

    /// <summary>Plays entry <paramref name="index"/> of the shot sounds when the array has it.</summary>
    public static void PlayShot(int index)
    {
        if (ServicesManager.Instance?.SoundManager is { } sound && index < sound.Bullet_Snd.Length) sound.PlaySound(sound.Bullet_Snd[index]);
    }
}
