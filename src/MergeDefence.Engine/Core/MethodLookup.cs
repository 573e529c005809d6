using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace MergeDefence.Engine;

/// <summary>Resolves component methods called by name (delayed calls, routines by name), cached per type.</summary>
internal static class MethodLookup
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> cache = new();

    public static MethodInfo? Find(Type type, string name, int parameterCount) =>
        cache.GetOrAdd((type, name, parameterCount), key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3) return m;
            return null;
        });

    /// <summary>A delegate to the parameterless method, or null when the type has none of that name.</summary>
    public static Action? Action(Behaviour target, string name) =>
        Find(target.GetType(), name, 0) is { } m ? (Action)Delegate.CreateDelegate(typeof(Action), target, m) : null;

    /// <summary>Calls the method that returns the routine's enumerator.</summary>
    public static IEnumerator CallRoutine(Behaviour target, string name, object? argument)
    {
        var method = Find(target.GetType(), name, argument is null ? 0 : 1) ?? Find(target.GetType(), name, 1)
            ?? throw new MissingMethodException(target.GetType().Name, name);
        object?[]? args = method.GetParameters().Length == 0 ? null : [argument];
        return method.Invoke(target, args) as IEnumerator
            ?? throw new InvalidOperationException($"{target.GetType().Name}.{name} does not return an IEnumerator");
    }
}
