/*
 * Holds one stage card's data; JsonInclude lets System.Text.Json fill the private mapType and
 * bossType, which other code reads through get-only properties.
 */
using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>An entry of the home screen's stage map.</summary>
public sealed class MapInfoConfiguration
{
    [ContentOptional]
    public int Index = 0;

    [ContentOptional]
    public int MapLevel = 0;

    [JsonInclude]
    private MapType mapType = MapType.NORMAL_MAP;
    public MapType MapType => mapType;

    [JsonInclude, ContentOptional]
    private BossType bossType = BossType.BLUE_CUBE;
    public BossType BossType => bossType;
}
