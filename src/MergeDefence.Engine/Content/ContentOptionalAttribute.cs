namespace MergeDefence.Engine;

/// <summary>
/// Lets an authored table leave this member out; it then keeps the value its type declares. Every other
/// member must be present in the JSON.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter)]
public sealed class ContentOptionalAttribute : Attribute;
