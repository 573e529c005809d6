using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

/// <summary>
/// Where one spawn group of a spawn-table wave stands while it sends its mobs: mobs left, mobs made, specials
/// used, its speed (specials raise it for the rest of the group), the rush health growth it took at its start
/// and when its current wait ends. <paramref name="wave"/> is the wave index whose entry holds the group.
/// </summary>
public sealed class SpawnGroupRun(SponInfoConfiguration group, int wave)
{
    public SponInfoConfiguration group { get; } = group;
    public int wave { get; } = wave;
    public int left;
    public int made;
    public int specialsUsed;
    public float speed;
    /// <summary>Rush health growth of the mob being sent (read from the wave index for each mob).</summary>
    public float rushGrowth;
    /// <summary>Past the group's start wait.</summary>
    public bool started;
    /// <summary>Scaled time at which the wait the group stands in ends.</summary>
    public float nextAt;
}
