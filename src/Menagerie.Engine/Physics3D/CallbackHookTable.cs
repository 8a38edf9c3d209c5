/*
 * Tells which contact callbacks a behaviour type overrides, as CallbackHooks bits that
 * CallbackDispatcher tests before it calls a behaviour.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics3D;

/// <summary>The cached <see cref="CallbackHooks"/> of behaviour types.</summary>
internal static class CallbackHookTable
{
    /// <summary>
    /// Each row ties a method's name and parameter types to its bit. A new callback needs a row
    /// here as well as an enum value, or For will not report it.
    /// </summary>
    private static readonly OverrideTable Table = new(
        (nameof(Behaviour.OnCollisionEnter), [typeof(Collision)], (int)CallbackHooks.CollisionEnter),
        (nameof(Behaviour.OnCollisionStay), [typeof(Collision)], (int)CallbackHooks.CollisionStay),
        (nameof(Behaviour.OnCollisionExit), [typeof(Collision)], (int)CallbackHooks.CollisionExit),
        (nameof(Behaviour.OnTriggerEnter), [typeof(Collider)], (int)CallbackHooks.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay), [typeof(Collider)], (int)CallbackHooks.TriggerStay),
        (nameof(Behaviour.OnTriggerExit), [typeof(Collider)], (int)CallbackHooks.TriggerExit),
        (nameof(Behaviour.OnControllerColliderHit), [typeof(ControllerColliderHit)], (int)CallbackHooks.ControllerHit));

    public static CallbackHooks For(Type type) => (CallbackHooks)Table.For(type);
}
