using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Units;

/// <summary>The rising digit that marks a killed mob: climbs 3 units, doubles its size and turns once in 1 s.</summary>
public sealed class LetterFader : Behaviour
{
    public MeshFilter? meshFilter;

    public void ScaleUp(LetterType kind)
    {
        // pending
    }
}
