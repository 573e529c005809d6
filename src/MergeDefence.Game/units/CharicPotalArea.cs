using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>The placement area under the character tiles; flashes red for 0.2 s when a purchase finds no free tile.</summary>
public sealed class CharicPotalArea : Behaviour
{
    public MeshRenderer meshRenderer = null!;
    public Color originalColor = Color.white;

    protected override void Awake() => originalColor = meshRenderer.sharedMaterial.color;

    public void WarringColor() => StartCoroutine(CRWarning());

    IEnumerator CRWarning()
    {
        meshRenderer.material.color = Color.red;
        yield return Wait.Seconds(0.2f);
        meshRenderer.material.color = originalColor;
    }
}
