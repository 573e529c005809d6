using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One authored record covering the campaign levels minLevel (inclusive) to maxLevel (exclusive): waves, mobs, boosters, shop offers and music.</summary>
public sealed class LevelConfiguration
{
    [JsonInclude]
    private int minLevel = 1;
    /// <summary>First level of the range, inclusive.</summary>
    public int MinLevel => minLevel;

    [JsonInclude]
    private int maxLevel = 1;
    /// <summary>End of the range, exclusive.</summary>
    public int MaxLevel => maxLevel;

    [JsonInclude, ContentOptional]
    private float publicMoveSpeed = 0;
    /// <summary>Added to every spawn group's speed in spawn-table waves.</summary>
    public float PublicMoveSpeed => publicMoveSpeed;

    [JsonInclude, ContentOptional]
    private int publicHealth = 0;
    /// <summary>Added to every mob's health in spawn-table waves.</summary>
    public int PublicHealth => publicHealth;

    [JsonInclude, ContentOptional]
    private List<LevelSponConfiguration> listSponePoint = new();
    /// <summary>Hand-made spawn tables; the one whose sponlevel equals the level replaces random waves.</summary>
    public IReadOnlyList<LevelSponConfiguration> ListSponePoint => listSponePoint;

    /// <summary>Index of the world map created for a campaign stage.</summary>
    [ContentOptional]
    public int worldMap_type = 0;

    [JsonInclude, ContentOptional]
    private PlatformType platformType = PlatformType.GREEN_PLATFORM;
    /// <summary>Playfield look; no rule reads it.</summary>
    public PlatformType PlatformType => platformType;

    [JsonInclude, ContentOptional, JsonConverter(typeof(ColorJsonConverter))]
    private Color backgroundTopColor = Color.white;
    /// <summary>No rule reads it.</summary>
    public Color BackgroundTopColor => backgroundTopColor;

    [JsonInclude, ContentOptional, JsonConverter(typeof(ColorJsonConverter))]
    private Color backgroundBottomColor = Color.white;
    /// <summary>No rule reads it.</summary>
    public Color BackgroundBottomColor => backgroundBottomColor;

    [JsonInclude, ContentOptional]
    private string backgroundMusicClip = "";
    /// <summary>Name of the stage music clip.</summary>
    public string BackgroundMusicClip => backgroundMusicClip;

    [JsonInclude, ContentOptional]
    private int minInitialLetterAmount = 1;
    /// <summary>Not read for levels.</summary>
    public int MinInitialLetterAmount => minInitialLetterAmount;

    [JsonInclude, ContentOptional]
    private int maxInitialLetterAmount = 5;
    /// <summary>Not read for levels.</summary>
    public int MaxInitialLetterAmount => maxInitialLetterAmount;

    /// <summary>Shooters placed at the very first stage.</summary>
    [ContentOptional]
    public int baseInitialLetterAmount = 3;

    [JsonInclude, ContentOptional]
    private List<CanonType> listPurchasableCanon = new();
    /// <summary>Canons the in-game shop offers.</summary>
    public IReadOnlyList<CanonType> ListPurchasableCanon => listPurchasableCanon;

    [JsonInclude, ContentOptional]
    private List<DefenceType> listPurchasableDefence = new();
    /// <summary>Defences the in-game shop offers.</summary>
    public IReadOnlyList<DefenceType> ListPurchasableDefence => listPurchasableDefence;

    [JsonInclude, ContentOptional]
    private int minCoinItemAmountPerWave = 1;
    /// <summary>Coin mobs of the bonus run from level 6 on, inclusive.</summary>
    public int MinCoinItemAmountPerWave => minCoinItemAmountPerWave;

    [JsonInclude, ContentOptional]
    private int maxCoinItemAmountPerWave = 5;
    /// <summary>Exclusive.</summary>
    public int MaxCoinItemAmountPerWave => maxCoinItemAmountPerWave;

    [JsonInclude, ContentOptional]
    private int minBigWaveAmount = 2;
    /// <summary>Big waves of a random level, inclusive.</summary>
    public int MinBigWaveAmount => minBigWaveAmount;

    [JsonInclude, ContentOptional]
    private int maxBigWaveAmount = 6;
    /// <summary>Exclusive.</summary>
    public int MaxBigWaveAmount => maxBigWaveAmount;

    [JsonInclude, ContentOptional]
    private int minTargetAmountPerBigWave = 5;
    /// <summary>Mobs per big wave, inclusive.</summary>
    public int MinTargetAmountPerBigWave => minTargetAmountPerBigWave;

    [JsonInclude, ContentOptional]
    private int maxTargetAmountPerBigWave = 10;
    /// <summary>Exclusive.</summary>
    public int MaxTargetAmountPerBigWave => maxTargetAmountPerBigWave;

    [JsonInclude, ContentOptional]
    private float minBigWaveDelayTime = 0.5f;
    /// <summary>Seconds between mobs of a big wave.</summary>
    public float MinBigWaveDelayTime => minBigWaveDelayTime;

    [JsonInclude, ContentOptional]
    private float maxBigWaveDelayTime = 2f;
    public float MaxBigWaveDelayTime => maxBigWaveDelayTime;

    [JsonInclude, ContentOptional]
    private int minTargetAmountPerNormalWave = 5;
    /// <summary>Mobs per normal wave, inclusive.</summary>
    public int MinTargetAmountPerNormalWave => minTargetAmountPerNormalWave;

    [JsonInclude, ContentOptional]
    private int maxTargetAmountPerNormalWave = 10;
    /// <summary>Exclusive.</summary>
    public int MaxTargetAmountPerNormalWave => maxTargetAmountPerNormalWave;

    [JsonInclude, ContentOptional]
    private float minNormalWaveDelayTime = 1f;
    /// <summary>Seconds between mobs of a normal wave.</summary>
    public float MinNormalWaveDelayTime => minNormalWaveDelayTime;

    [JsonInclude, ContentOptional]
    private float maxNormalWaveDelayTime = 2f;
    public float MaxNormalWaveDelayTime => maxNormalWaveDelayTime;

    [JsonInclude, ContentOptional]
    private int minTargetMovementSpeed = 5;
    /// <summary>Mob speed of a random wave, inclusive.</summary>
    public int MinTargetMovementSpeed => minTargetMovementSpeed;

    [JsonInclude, ContentOptional]
    private int maxTargetMovementSpeed = 10;
    /// <summary>Exclusive.</summary>
    public int MaxTargetMovementSpeed => maxTargetMovementSpeed;

    [JsonInclude, ContentOptional]
    private List<TargetConfiguration> listTargetConfiguration = new();
    /// <summary>Mob kinds, picked by weight; never empty.</summary>
    public IReadOnlyList<TargetConfiguration> ListTargetConfiguration => listTargetConfiguration;

    [JsonInclude, ContentOptional]
    private float extraLetterFrequency = 0.1f;
    /// <summary>Chance of an extra shooter.</summary>
    public float ExtraLetterFrequency => extraLetterFrequency;

    [JsonInclude, ContentOptional]
    private List<LetterConfiguration> listExtraLetterConfiguration = new();
    /// <summary>Weights of the extra-shooter pick.</summary>
    public IReadOnlyList<LetterConfiguration> ListExtraLetterConfiguration => listExtraLetterConfiguration;

    [JsonInclude, ContentOptional]
    private float boosterFrequency = 0.1f;
    /// <summary>Chance that a destroyed mob drops a booster.</summary>
    public float BoosterFrequency => boosterFrequency;

    [JsonInclude, ContentOptional]
    private List<BoosterConfiguration> listBoosterConfiguration = new();
    /// <summary>Booster kinds, picked by weight.</summary>
    public IReadOnlyList<BoosterConfiguration> ListBoosterConfiguration => listBoosterConfiguration;

    /// <summary>True when <paramref name="level"/> lies in [minLevel, maxLevel).</summary>
    public bool Covers(int level) => minLevel <= level && level < maxLevel;

    /// <summary>The mob kind of the next mob; always an entry of a non-empty list.</summary>
    public TargetConfiguration GetTargetConfiguration(Func<float, float, float> range) =>
        WeightedPick.Pick(listTargetConfiguration, t => t.Frequency, range)
        ?? throw new InvalidOperationException("listTargetConfiguration is empty");

    /// <summary>The mob kind of the next mob, drawn from the engine's random source.</summary>
    public TargetConfiguration GetTargetConfiguration() => GetTargetConfiguration(Random.Range);

    /// <summary>The booster a destroyed mob drops, drawn from the engine's random source, or null.</summary>
    public BoosterConfiguration? GetBoosterConfiguration() => GetBoosterConfiguration(Random.Range);

    /// <summary>The booster a destroyed mob drops, or null (drawn against boosterFrequency first).</summary>
    public BoosterConfiguration? GetBoosterConfiguration(Func<float, float, float> range) =>
        WeightedPick.PickWithChance(boosterFrequency, listBoosterConfiguration, b => b.Frequency, range);

    /// <summary>The extra shooter, or null (drawn against extraLetterFrequency first).</summary>
    public LetterConfiguration? GetExtraLetterConfiguration(Func<float, float, float> range) =>
        WeightedPick.PickWithChance(extraLetterFrequency, listExtraLetterConfiguration, l => l.Frequency, range);
}
