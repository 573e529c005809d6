using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Bench.EngineFrame;

/// <summary>Runs one endless routine and receives a repeating delayed call.</summary>
public sealed class RoutineOwner : Behaviour
{
    public int resumes, ticks;

    public IEnumerator Loop(object? wait)
    {
        while (true)
        {
            yield return wait;
            resumes++;
        }
    }

    public void Tick() => ticks++;
}
