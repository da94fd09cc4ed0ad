/*
 * Finds by reflection which tick hooks a behaviour type overrides and caches the result by type,
 * so Scene can put a behaviour into just the tick lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rinkshot.Engine.Core;

/// <summary>Which ticks a behaviour type overrides; found once per type, so untouched hooks cost nothing per frame.</summary>
internal sealed class BehaviourTypeInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HasFixedUpdate;

    BehaviourTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override traces back to Behaviour as its base definition; a method that merely hides
        // the hook does not. The last test rejects the inherited empty body.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
