using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Bench.EngineFrame;

/// <summary>
/// The core frame loop with no physics or UI: 600 moving objects with two children each (1,800 transforms
/// read and written every frame, with FixedUpdate and LateUpdate calls), 300 live routines (a third waiting
/// a frame, the rest a cached 0.1 s wait), 300 repeating delayed calls, and 200 idle components that must
/// cost nothing because they override no frame call.
/// </summary>
public sealed class EngineFrameCase : IBenchCase
{
    private const int Movers = 600, RoutineOwners = 300, Idle = 200;

    public string Name => "engine-frame";

    public string Description => "core loop: 1,800 transforms, 300 routines, 300 delayed calls, frame-call dispatch";

    public BenchResult Run(BenchOptions options)
    {
        using var host = new SimulationHost(frameTime: 1f / 60f);
        for (int i = 0; i < Movers; i++)
        {
            var mover = new GameObject($"mover{i}");
            mover.transform.position = new Vector3(i % 20 - 10, 0, i / 20);
            mover.AddComponent<FrameMover>();
            for (int c = 0; c < 2; c++)
            {
                var part = new GameObject("part");
                part.transform.SetParent(mover.transform, false);
                part.transform.localPosition = new Vector3(0, 1 + c, 0);
            }
        }
        var shortWait = new WaitForSeconds(0.1f);
        var owners = new List<RoutineOwner>();
        for (int i = 0; i < RoutineOwners; i++)
        {
            var owner = new GameObject($"routines{i}").AddComponent<RoutineOwner>();
            owner.StartCoroutine(owner.Loop(i % 3 == 0 ? null : shortWait));
            owner.InvokeRepeating(nameof(RoutineOwner.Tick), 0.5f, 0.25f);
            owners.Add(owner);
        }
        for (int i = 0; i < Idle; i++) new GameObject($"idle{i}").AddComponent<IdleComponent>();

        var result = FrameSampler.Measure(Name, options.Warmup ?? 300, options.Frames ?? 2000, () => host.Step());
        result.Extra["objects"] = host.context.objectCount;
        result.Extra["routines"] = host.context.routineCount;
        result.Extra["resumes"] = owners.Sum(o => o.resumes);
        return result;
    }
}
