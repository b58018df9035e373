/*
 * Finds by reflection which hooks a behaviour class overrides, so that BehaviourLifecycle puts a
 * behaviour only in the per-frame lists it needs. The result is cached per type and shared by its
 * instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ingot.Engine;

/// <summary>Which engine hooks a behaviour class overrides, and its start order; found once per class.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool ApplicationEvents { get; private init; }
    public int StartOrder { get; private init; }

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, Inspect);

    private static BehaviourHooks Inspect(Type type) => new()
    {
        Update = Overrides(type, "Update"),
        LateUpdate = Overrides(type, "LateUpdate"),
        FixedUpdate = Overrides(type, "FixedUpdate"),
        ApplicationEvents = Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit"),
        StartOrder = type.GetCustomAttribute<StartOrderAttribute>(inherit: true)?.Order ?? 0,
    };

    private static bool Overrides(Type type, string name)
    {
        // Stops before Behaviour, whose own empty hooks would otherwise count for every class.
        // Walking up also finds an override inherited from a class in between.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // An override leads back to Behaviour's declaration; a method that merely hides the
            // hook with new does not.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        }
        return false;
    }
}
