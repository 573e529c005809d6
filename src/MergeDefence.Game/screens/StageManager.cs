using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The home screen's strip of five stage cards: the block of five levels that holds the current one, the
/// current card marked, the ones before it cleared, the fifth drawn as the first stage-map record says.
/// </summary>
public sealed class StageManager : Behaviour
{
    public StageMapCard[] listStage = [];

    bool enabledOnce;

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        InfoUpdate();
    }

    public void InfoUpdate()
    {
        var level = ScreenServices.Ability?.GetCurrentMyCharicLevel() ?? SavedData.SavedLevel.Read();
        var first = ServicesManager.Instance?.MapInfoManager.listMapInfo.FirstOrDefault();
        var block = level / 5;
        var rest = level % 5;
        var back = level > 4 && rest == 0 ? 1 : 0;
        var start = (block - back) * 5;
        for (var i = 0; i < listStage.Length; i++)
        {
            var last = i == 4;
            var mapType = last && first != null ? first.MapType : MapType.NORMAL_MAP;
            var bossType = last && first != null ? first.BossType : BossType.RED_CUBE;
            var isMyLevel = i == rest - 1 || (last && rest == 0);
            var isClearStage = i + 1 < rest || (rest == 0 && !last);
            listStage[i].InfoUpdate(mapType, bossType, start + i + 1, isMyLevel, isClearStage);
        }
    }
}
