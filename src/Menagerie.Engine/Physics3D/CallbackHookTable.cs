using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics3D;

/// <summary>The cached <see cref="CallbackHooks"/> of behaviour types.</summary>
internal static class CallbackHookTable
{
    private static readonly OverrideTable Table = new(
        (nameof(Behaviour.OnCollisionEnter), [typeof(Collision)], (int)CallbackHooks.CollisionEnter),
        (nameof(Behaviour.OnCollisionStay), [typeof(Collision)], (int)CallbackHooks.CollisionStay),
        (nameof(Behaviour.OnCollisionExit), [typeof(Collision)], (int)CallbackHooks.CollisionExit),
        (nameof(Behaviour.OnTriggerEnter), [typeof(Collider)], (int)CallbackHooks.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay), [typeof(Collider)], (int)CallbackHooks.TriggerStay),
        (nameof(Behaviour.OnTriggerExit), [typeof(Collider)], (int)CallbackHooks.TriggerExit),
        (nameof(Behaviour.OnControllerColliderHit), [typeof(ControllerColliderHit)], (int)CallbackHooks.ControllerHit));

    // The last few types asked about on the thread and their hooks. A controller's move and a step's callbacks ask
    // about the same few behaviour types again and again; a type's hooks never change, so a look along a few
    // references answers for the table's lock and lookup.
    private const int Recent = 8;

    [ThreadStatic]
    private static Type?[]? recentTypes;

    [ThreadStatic]
    private static CallbackHooks[]? recentHooks;

    [ThreadStatic]
    private static int recentNext;

    public static CallbackHooks For(Type type)
    {
        Type?[] types = recentTypes ??= new Type?[Recent];
        CallbackHooks[] hooks = recentHooks ??= new CallbackHooks[Recent];
        for (int i = 0; i < types.Length; i++)
        {
            if (ReferenceEquals(types[i], type))
            {
                return hooks[i];
            }
        }

        var found = (CallbackHooks)Table.For(type);
        types[recentNext] = type;
        hooks[recentNext] = found;
        recentNext = (recentNext + 1) % Recent;
        return found;
    }
}
