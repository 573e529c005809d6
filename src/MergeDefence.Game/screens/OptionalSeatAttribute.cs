namespace MergeDefence.Game.Screens;

/// <summary>
/// A seat a template may leave empty: the component works without it (a bar with no percent text), or the
/// field is the component's own state rather than something a template wires.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalSeatAttribute : Attribute;
