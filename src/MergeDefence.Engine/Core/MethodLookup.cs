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
        // Without an argument a parameterless method is preferred; one taking a parameter gets null.
        var type = target.GetType();
        var method = (argument is null ? Find(type, name, 0) : null) ?? Find(type, name, 1)
            ?? throw new MissingMethodException(type.Name, name);
        object?[]? args = method.GetParameters().Length == 0 ? null : [argument];
        return method.Invoke(target, args) as IEnumerator
            ?? throw new InvalidOperationException($"{target.GetType().Name}.{name} does not return an IEnumerator");
    }
}
