/*
 * Uses reflection to find which engine callbacks a behaviour type overrides and keeps the answer
 * per type as a bit set. SceneWorld asks For when a behaviour awakens and adds it only to the
 * lists its bits call for, so an empty inherited method is not called each frame. On a miss
 * GetOrAdd runs Compute; racing threads may both compute, with equal results.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine;

/// <summary>Which per-frame methods a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum LifecycleFlags
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Trigger = 8,
    Focus = 16,
    Quit = 32,
    ChildrenChanged = 64,
}

internal static class LifecycleTable
{
    private static readonly ConcurrentDictionary<Type, LifecycleFlags> cache = new();

    public static LifecycleFlags For(Type t) => cache.GetOrAdd(t, Compute);

    private static LifecycleFlags Compute(Type t)
    {
        var f = LifecycleFlags.None;
        if (Overrides(t, nameof(MonoBehaviour.Update))) f |= LifecycleFlags.Update;
        if (Overrides(t, nameof(MonoBehaviour.LateUpdate))) f |= LifecycleFlags.LateUpdate;
        if (Overrides(t, nameof(MonoBehaviour.FixedUpdate))) f |= LifecycleFlags.FixedUpdate;
        if (Overrides(t, nameof(MonoBehaviour.OnTriggerEnter), typeof(Collider))
            || Overrides(t, nameof(MonoBehaviour.OnTriggerExit), typeof(Collider))) f |= LifecycleFlags.Trigger;
        if (Overrides(t, nameof(MonoBehaviour.OnApplicationFocus), typeof(bool))
            || Overrides(t, nameof(MonoBehaviour.OnApplicationPause), typeof(bool))) f |= LifecycleFlags.Focus;
        if (Overrides(t, nameof(MonoBehaviour.OnApplicationQuit))) f |= LifecycleFlags.Quit;
        if (Overrides(t, nameof(MonoBehaviour.OnTransformChildrenChanged))) f |= LifecycleFlags.ChildrenChanged;
        return f;
    }

    private static bool Overrides(Type t, string method, params Type[] args)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, args);
        // The lookup yields the most derived match, so an override in an intermediate base class
        // counts too. With no override, the declaring type is MonoBehaviour itself.
        return m is not null && m.DeclaringType != typeof(MonoBehaviour);
    }
}
