namespace MergeDefence.Engine;

/// <summary>
/// A drawn UI element (image or text). Drawn in hierarchy order within its canvas: a parent before its
/// children, earlier siblings before later ones, so the last drawn is the top-most. The colour's alpha is
/// multiplied by the alpha of every enclosing <see cref="CanvasGroup"/>.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    /// <summary>Tint of the element; images multiply their sprite by it.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the element catches the pointer (and so blocks what lies under it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>
    /// A factor an owning control applies on top of <see cref="color"/> (a button's state tint, a toggle hiding
    /// its check mark). Controls set it; game code sets <see cref="color"/>.
    /// </summary>
    public Color ownerTint { get; set; } = Color.white;

    /// <summary>The state tint of the control this graphic shows (pressed, disabled...), refreshed every UI pass.</summary>
    public Color stateTint { get; internal set; } = Color.white;
}
