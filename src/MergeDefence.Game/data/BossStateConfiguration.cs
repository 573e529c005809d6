using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One boss stage: the level it belongs to, its shop offers and its bosses in entry order.</summary>
public sealed class BossStateConfiguration
{
    [JsonInclude]
    private int initLevel = 10;
    /// <summary>Level number of the boss stage.</summary>
    public int InitLevel => initLevel;

    [JsonInclude, ContentOptional]
    private PlatformType platformType = PlatformType.GREEN_PLATFORM;
    /// <summary>No rule reads it.</summary>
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
    /// <summary>Name of the boss music clip.</summary>
    public string BackgroundMusicClip => backgroundMusicClip;

    [JsonInclude, ContentOptional]
    private int minInitialLetterAmount = 1;
    /// <summary>Shooters placed when a first-ever stage is a boss stage, inclusive.</summary>
    public int MinInitialLetterAmount => minInitialLetterAmount;

    [JsonInclude, ContentOptional]
    private int maxInitialLetterAmount = 5;
    /// <summary>Exclusive.</summary>
    public int MaxInitialLetterAmount => maxInitialLetterAmount;

    [JsonInclude, ContentOptional]
    private List<CanonType> listPurchasableCanon = new();
    /// <summary>Canons the shop offers during the boss stage.</summary>
    public IReadOnlyList<CanonType> ListPurchasableCanon => listPurchasableCanon;

    [JsonInclude, ContentOptional]
    private List<DefenceType> listPurchasableDefence = new();
    /// <summary>Defences the shop offers during the boss stage.</summary>
    public IReadOnlyList<DefenceType> ListPurchasableDefence => listPurchasableDefence;

    [JsonInclude, ContentOptional]
    private float bossDelayTime = 0.5f;
    /// <summary>Seconds between two bosses entering.</summary>
    public float BossDelayTime => bossDelayTime;

    [JsonInclude]
    private List<BossConfiguration> listBossConfiguration = new();
    /// <summary>The bosses, entered in list order.</summary>
    public IReadOnlyList<BossConfiguration> ListBossConfiguration => listBossConfiguration;
}
