using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vantor.Platform;

/// <summary>Which per-step callbacks a behaviour type overrides, found once per type so the frame loop skips the rest.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Triggers = 8,
}

/// <summary>Caches <see cref="BehaviourHooks"/> per type.</summary>
internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    /// <summary>The hooks <paramref name="type"/> overrides; every behaviour type keeps its methods (see <see cref="Behaviour"/>).</summary>
    public static BehaviourHooks For([DynamicallyAccessedMembers(Behaviour.KeptMethods)] Type type)
    {
        if (Cache.TryGetValue(type, out var hooks)) return hooks;
        return Cache.GetOrAdd(type, Compute(type));
    }

    private static BehaviourHooks Compute([DynamicallyAccessedMembers(Behaviour.KeptMethods)] Type type)
    {
        // Instance methods of the type and the protected ones it inherits; of a virtual method only its latest override.
        var methods = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var hooks = BehaviourHooks.None;
        if (Overrides(methods, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(methods, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(methods, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(methods, "OnTriggerEnter") || Overrides(methods, "OnTriggerStay") || Overrides(methods, "OnTriggerExit"))
            hooks |= BehaviourHooks.Triggers;
        return hooks;
    }

    private static bool Overrides(MethodInfo[] methods, string name)
    {
        foreach (var m in methods)
            if (m.Name == name && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        return false;
    }
}
