namespace MergeDefence.Game.Units;

/// <summary>The clips the units play, by the sound manager's clip names.</summary>
public static class UnitSounds
{
    public const string LetterExplode = "letterExplode";
    public const string ObjectTakeDamage = "objectTakeDamage";
    public const string ObjectExploded = "objectExploded";
    public const string CollectCoinItem = "collectCoinItem";

    /// <summary>Plays a one-shot clip through the services hub's sound manager.</summary>
    public static void Play(string clip)
    {
        // pending
    }

    /// <summary>Plays entry <paramref name="index"/> of the shot sounds.</summary>
    public static void PlayShot(int index)
    {
        // pending
    }
}
