using System.Collections.Concurrent;
using System.Reflection;

namespace MergeDefence.Engine;

/// <summary>Finds, once per component type, which frame calls the type overrides.</summary>
internal static class BehaviourCalls
{
    static readonly ConcurrentDictionary<Type, CallKind> known = new();

    static readonly (string name, CallKind kind, Type[] args)[] table =
    [
        ("Update", CallKind.Update, Type.EmptyTypes),
        ("LateUpdate", CallKind.LateUpdate, Type.EmptyTypes),
        ("FixedUpdate", CallKind.FixedUpdate, Type.EmptyTypes),
        ("Start", CallKind.Start, Type.EmptyTypes),
        ("OnApplicationPause", CallKind.ApplicationPause, [typeof(bool)]),
        ("OnApplicationQuit", CallKind.ApplicationQuit, Type.EmptyTypes),
        // Always called; listed so that a hiding declaration is caught too.
        ("Awake", CallKind.None, Type.EmptyTypes),
        ("OnEnable", CallKind.None, Type.EmptyTypes),
        ("OnDisable", CallKind.None, Type.EmptyTypes),
        ("OnDestroy", CallKind.None, Type.EmptyTypes),
    ];

    public static CallKind Of(Type type) => known.GetOrAdd(type, Detect);

    static CallKind Detect(Type type)
    {
        var kinds = CallKind.None;
        foreach (var (name, kind, args) in table)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            if (method is null || method.DeclaringType == typeof(Behaviour)) continue;
            if (method.GetBaseDefinition().DeclaringType != typeof(Behaviour))
            {
                // A method that hides the engine's call instead of overriding it would silently never run.
                throw new InvalidOperationException($"{type.Name}.{name} hides the engine call; declare it 'protected override'");
            }
            kinds |= kind;
        }
        return kinds;
    }
}
