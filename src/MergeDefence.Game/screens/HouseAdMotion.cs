namespace MergeDefence.Game.Screens;

/// <summary>How a house ad's art moves.</summary>
public enum HouseAdMotion
{
    /// <summary>A hero bounces while coins rain past.</summary>
    Rush,
    /// <summary>Two heroes slide together and the merged one pops.</summary>
    Merge,
    /// <summary>A heavy piece rolls across and shakes.</summary>
    Boss,
}
