using System.Collections;
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Bench.EngineStress;

/// <summary>
/// A firing loop as a routine: every frame it sweeps thin spheres up the field as shots in flight do (a short
/// sweep from 5 behind each shot) plus one long sweep as a shell does.
/// </summary>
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
                var shot = origin + new Vector3(0.2f * i - 0.4f, 0.5f, 1.5f * i);
                float length = i == 0 ? 10000f : 6f;
                if (Physics.SphereCast(shot - 5f * Vector3.UnitZ, 0.1f, Vector3.UnitZ, out var hit, length, layerMask, QueryTriggerInteraction.Ignore) &&
                    hit.distance >= 0f)
                    hits++;
            }
            yield return null;
        }
    }
}
