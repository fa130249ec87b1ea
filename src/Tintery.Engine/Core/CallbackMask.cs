/*
 * Records which lifecycle methods a component type overrides, so that Lifecycle can skip the empty
 * ones. Component's constructor asks Of for its runtime type; reflection runs on a cache miss and
 * later instances reuse the stored mask.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tintery.Engine.Core;

/// <summary>Which lifecycle methods a component type overrides, found once per type.</summary>
internal readonly struct CallbackMask
{
    static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public readonly bool Create, Enable, Start, Update, LateUpdate, Disable, Destroy, Pause;

    CallbackMask(Type t)
    {
        Create = Overrides(t, "OnCreate");
        Enable = Overrides(t, "OnEnable");
        Start = Overrides(t, "OnStart");
        Update = Overrides(t, "OnUpdate");
        LateUpdate = Overrides(t, "OnLateUpdate");
        Disable = Overrides(t, "OnDisable");
        Destroy = Overrides(t, "OnDestroy");
        Pause = Overrides(t, "OnApplicationPause");
    }

    public static CallbackMask Of(Type? t) => t == null ? default : Cache.GetOrAdd(t, static type => new CallbackMask(type));

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override's base definition is declared on Component, but the method itself on the
        // subclass, so the two types differ. Without an override both are Component and the result
        // is false.
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
