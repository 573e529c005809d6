using System.Collections;
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Bench.EngineStress;

/// <summary>A firing loop as a routine: every frame it sweeps a few thin spheres up the field, like shots looking for targets.</summary>
public sealed class StressShooter : Behaviour
{
    public int castsPerFrame;
    public int layerMask;
    public long hits;

    protected override void Start() => StartCoroutine(Fire());

    private IEnumerator Fire()
    {
        while (true)
        {
            var origin = transform.position;
            for (int i = 0; i < castsPerFrame; i++)
            {
                var from = origin + new Vector3(0.2f * i - 0.4f, 0.5f, 0f);
                if (Physics.SphereCast(from, 0.1f, Vector3.UnitZ, out var hit, 40f, layerMask, QueryTriggerInteraction.Ignore) &&
                    hit.distance >= 0f)
                    hits++;
            }
            yield return null;
        }
    }
}
