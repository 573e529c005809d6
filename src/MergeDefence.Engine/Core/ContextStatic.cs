namespace MergeDefence.Engine;

/// <summary>
/// A static slot whose value belongs to the current <see cref="EngineContext"/>. Game singletons and static
/// events are backed by one of these, so two contexts (two tests) never see each other's values.
/// Reading with no current context gives the default; writing with no current context throws.
/// </summary>
/// <example>
/// <code>
/// static readonly ContextStatic&lt;IngameManager&gt; instance = new();
/// public static IngameManager? Instance => instance.Value;
///
/// static readonly ContextStatic&lt;Action&lt;IngameState&gt;&gt; stateChanged = new();
/// public static event Action&lt;IngameState&gt;? IngameStateChanged
/// {
///     add => stateChanged.Value += value;
///     remove => stateChanged.Value -= value;
/// }
/// </code>
/// </example>
public sealed class ContextStatic<T>
{
    readonly int id = ContextSlots.NewId();

    /// <summary>The value in the current context.</summary>
    public T? Value
    {
        get => EngineContext.CurrentOrNull is { } ctx ? ctx.ReadSlot<T>(id) : default;
        set => EngineContext.Current.WriteSlot(id, value);
    }
}
