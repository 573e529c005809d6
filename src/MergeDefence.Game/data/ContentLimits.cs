namespace MergeDefence.Game.Data;

/// <summary>
/// The largest values a stage can use. Each sits far above the shipped tables (damage reaches 3.7e9, boss
/// health 4e8) and far below where float sums lose whole units or counts stall a frame.
/// </summary>
internal static class ContentLimits
{
    public const double Damage = 1e11;
    public const double Health = 1e11;
    public const double Speed = 1_000;
    public const double Distance = 1_000;
    public const double Seconds = 3_600;
    public const double Scale = 100;
    public const double Weight = 1e6;
    public const double Position = 10_000;
    public const int MobsPerGroup = 10_000;
    public const int MobsPerWave = 10_000;
    public const int Waves = 1_000;
    public const int FiringRate = 6_000;
    public const int Shells = 100;
    public const int Penetration = 100;
    public const int Coins = 1_000_000_000;
    public const int MobNumber = 1_000_000;
}
