namespace MergeDefence.Engine;

/// <summary>Lines its children up left to right (see <see cref="LayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public HorizontalLayoutGroup() : base(0) { }
}
