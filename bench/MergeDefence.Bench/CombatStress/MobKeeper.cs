using System.Numerics;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Bench.CombatStress;

/// <summary>Holds the field at a number of live mobs: tops it up from the spawn points and retires mobs that walk too far.</summary>
public sealed class MobKeeper(PoolManager pool, IngameManager stage, int liveMobs, float leaveZ, int rushWave)
{
    int next;

    public void Top()
    {
        var live = 0;
        foreach (var mob in pool.listTargetController)
        {
            if (!mob.gameObject.activeSelf) continue;
            if (mob.transform.position.Z < leaveZ) Retire(mob);
            else live++;
        }
        var kinds = stage.currentLevelConfigs!.ListTargetConfiguration;
        var growth = IngameManager.RushHealthPerWave * rushWave;
        for (; live < liveMobs; live++)
        {
            var kind = kinds[next % kinds.Count];
            var spawn = pool.SponPostionList[next % pool.SponPostionList.Length];
            next++;
            var mob = pool.GetTargetController();
            mob.transform.position = new Vector3(0f, 0f, 45f + (next % 7));
            mob.gameObject.SetActive(true);
            mob.OnSponNewSetup(1 + next % 9, 3.8f, kind.MaxHealthAmount + growth, kind.Color, 1f, AttackerType.WALK, spawn);
        }
    }

    // Back to the pool without reward.
    static void Retire(TargetController mob)
    {
        mob.ReturnDigits();
        mob.gameObject.SetActive(false);
    }
}
