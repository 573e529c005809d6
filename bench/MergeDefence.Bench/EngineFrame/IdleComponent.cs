using MergeDefence.Engine;

namespace MergeDefence.Bench.EngineFrame;

/// <summary>A component that overrides no frame call, so the loop never visits it.</summary>
public sealed class IdleComponent : Behaviour
{
    public int value;
}
