/*
 * For inspects a behaviour type by reflection on the first request and caches the resulting flags
 * by type. The Behaviour constructor stores that shared instance in its Callbacks field, so later
 * objects of the same type cost only a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame and application callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    /// <summary>
    /// One flag covers three callbacks, so a behaviour with it set may still have the empty base
    /// version of some.
    /// </summary>
    public bool ApplicationEvents { get; private init; }
    public bool Triggers { get; private init; }

    public static BehaviourCallbacks For(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourCallbacks
    {
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        Update = Overrides(t, nameof(Behaviour.Update)),
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        ApplicationEvents = Overrides(t, nameof(Behaviour.OnApplicationFocus), typeof(bool))
            || Overrides(t, nameof(Behaviour.OnApplicationPause), typeof(bool))
            || Overrides(t, nameof(Behaviour.OnApplicationQuit)),
        Triggers = Overrides(t, nameof(Behaviour.OnTriggerEnter), typeof(Collider))
            || Overrides(t, nameof(Behaviour.OnTriggerExit), typeof(Collider)),
    });

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The exact parameter list keeps an overload such as Update(int) from matching, and
        // NonPublic is needed because the callbacks are protected internal.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
