namespace MergeDefence.Engine;

/// <summary>
/// A fade group: its alpha multiplies the alpha of everything below it in the hierarchy. Input rules for the
/// elements below it: at alpha 0 or with <see cref="interactable"/> false their controls take no clicks,
/// drags or typing, yet they still catch the pointer, so what lies behind a screen that is fading in or out
/// gets nothing either; with <see cref="blocksRaycasts"/> false they are transparent to the pointer.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alphaValue = 1f;

    /// <summary>Opacity of the group, kept in 0..1.</summary>
    public float alpha { get => alphaValue; set => alphaValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>False makes the controls below take no input (they still catch the pointer).</summary>
    public bool interactable { get; set; } = true;
    /// <summary>False lets the pointer through everything below the group.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
