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
    private static readonly OverrideTable Table = new(
        (nameof(Behaviour.FixedUpdate), Type.EmptyTypes, (int)BehaviourHooks.FixedUpdate),
        (nameof(Behaviour.Update), Type.EmptyTypes, (int)BehaviourHooks.Update),
        (nameof(Behaviour.LateUpdate), Type.EmptyTypes, (int)BehaviourHooks.LateUpdate),
        (nameof(Behaviour.OnGui), Type.EmptyTypes, (int)BehaviourHooks.OnGui));

    public static BehaviourHooks For(Type type) => (BehaviourHooks)Table.For(type);
}
