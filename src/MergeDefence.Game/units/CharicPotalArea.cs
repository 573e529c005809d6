using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>The placement area under the character tiles; flashes red when a purchase finds no free tile.</summary>
public sealed class CharicPotalArea : Behaviour
{
    public MeshRenderer meshRenderer = null!;
    public Color originalColor = Color.white;

    public void WarringColor()
    {
        // pending
    }
}
