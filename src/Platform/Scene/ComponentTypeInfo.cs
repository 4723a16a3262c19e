/*
 * Reflects over a component type to learn which update, GUI and contact callbacks it overrides.
 * For caches the flags by type, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyhop.Platform;

/// <summary>Which callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public readonly bool PhysicsStep, Frame, AfterFrame, Gui, Contacts;

    private ComponentTypeInfo(Type type)
    {
        PhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        Frame = Overrides(type, nameof(Component.OnFrame));
        AfterFrame = Overrides(type, nameof(Component.OnAfterFrame));
        Gui = Overrides(type, nameof(Component.OnGui));
        // One flag covers four callbacks: overriding OnTriggerExit alone sets it.
        Contacts = Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerExit)) ||
                   Overrides(type, nameof(Component.OnCollisionEnter)) || Overrides(type, nameof(Component.OnCollisionStay));
    }

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The lookup yields the most derived version, so inherited overrides count: if B overrides
        // OnFrame and C extends B, C's DeclaringType is B, giving true.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
