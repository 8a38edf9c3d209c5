using System.Reflection;

namespace Menagerie.Engine.Core;

/// <summary>Which frame methods a behaviour type overrides, found once per type so the frame only visits behaviours that need it.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGui = 8,
}

internal static class BehaviourHookTable
{
    private static readonly Dictionary<Type, BehaviourHooks> Cache = [];
    private static readonly Lock Gate = new();

    public static BehaviourHooks For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out BehaviourHooks hooks))
            {
                return hooks;
            }

            hooks = BehaviourHooks.None;
            if (Overrides(type, nameof(Behaviour.FixedUpdate)))
            {
                hooks |= BehaviourHooks.FixedUpdate;
            }

            if (Overrides(type, nameof(Behaviour.Update)))
            {
                hooks |= BehaviourHooks.Update;
            }

            if (Overrides(type, nameof(Behaviour.LateUpdate)))
            {
                hooks |= BehaviourHooks.LateUpdate;
            }

            if (Overrides(type, nameof(Behaviour.OnGui)))
            {
                hooks |= BehaviourHooks.OnGui;
            }

            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
