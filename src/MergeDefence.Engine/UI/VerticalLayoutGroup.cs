namespace MergeDefence.Engine;

/// <summary>Stacks its children top to bottom (see <see cref="LayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public VerticalLayoutGroup() : base(1) { }
}
