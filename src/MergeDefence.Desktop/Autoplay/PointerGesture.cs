using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>A drag a person would make: press at a point, move in even steps to another, release; one step per frame.</summary>
public sealed class PointerGesture(Vector2 from, Vector2 to, int moveFrames)
{
    int frame;

    public bool done { get; private set; }

    /// <summary>Sets the host's pointer for the coming frame.</summary>
    public void Apply(SimulationHost host)
    {
        if (frame == 0) host.PointerDown(from);
        else if (frame <= moveFrames) host.PointerMove(Vector2.Lerp(from, to, frame / (float)moveFrames));
        else
        {
            host.PointerUp();
            done = true;
        }
        frame++;
    }
}
