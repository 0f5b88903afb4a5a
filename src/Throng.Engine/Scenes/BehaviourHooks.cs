/*
 * Finds by reflection which hooks a behaviour type overrides and caches the flags per type. Scan
 * looks methods up by flag name, so each flag must be spelled exactly like its method on
 * Behaviour.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Throng.Engine.Scenes;

/// <summary>Which lifecycle and message hooks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerExit = 1 << 9,
    OnCollisionEnter = 1 << 10,
    PausedUpdate = 1 << 11,
}

internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static BehaviourHooks Scan(Type type)
    {
        var hooks = BehaviourHooks.None;
        foreach (BehaviourHooks hook in Enum.GetValues<BehaviourHooks>())
        {
            if (hook == BehaviourHooks.None) continue;
            var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // The base definition must be Behaviour's, so a same-named method that hides the hook
            // doesn't count. An inherited override does: if B overrides Update and C derives from
            // B, C gets the flag too.
            if (method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
                hooks |= hook;
        }
        return hooks;
    }
}
