using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Bench.EngineFrame;

/// <summary>Walks along x and turns; reads a child's world position as units do when they aim.</summary>
public sealed class FrameMover : Behaviour
{
    public Vector3 aim;
    public int steps;

    protected override void FixedUpdate() => steps++;

    protected override void Update()
    {
        var p = transform.position;
        p.X = p.X > 10f ? -10f : p.X + Time.deltaTime;
        transform.position = p;
        transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }

    protected override void LateUpdate() => aim = transform.GetChild(1).position + transform.forward;
}
