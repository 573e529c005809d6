namespace MergeDefence.Engine;

/// <summary>Frame of reference for rotating and moving a transform.</summary>
public enum Space
{
    World,
    Self,
}
