/*
 * Finds by reflection which parameterless callbacks a behaviour type overrides, and its order, so
 * that the object registry can list a behaviour just for the phases it handles. Of builds the
 * answer on first request and afterwards serves it from a process-wide cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which callbacks a behaviour type overrides, and its execution order; computed once per type.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> s_cache = new();

    private BehaviourTraits(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasEndOfFrame = Overrides(type, "OnEndOfFrame");
        HasParentChanged = Overrides(type, "OnTransformParentChanged");
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasEndOfFrame { get; }

    public bool HasParentChanged { get; }

    public int Order { get; }

    public static BehaviourTraits Of(Type type) => s_cache.GetOrAdd(type, t => new BehaviourTraits(t));

    private static bool Overrides(Type type, string name)
    {
        // The lookup yields the most derived match. It counts when its base definition lies in
        // Behaviour but its declaration does not; a method that merely hides the name is its own
        // base definition and fails.
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
