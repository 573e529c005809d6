using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>The stage-map records the services hub holds; the home screen's stage strip reads the first one's map type.</summary>
public sealed class MapManager : Behaviour
{
    public MapInfoConfiguration[] listMapInfo = [];
}
