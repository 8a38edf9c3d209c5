using System.Reflection;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics3D;

/// <summary>The cached <see cref="CallbackHooks"/> of behaviour types.</summary>
internal static class CallbackHookTable
{
    private static readonly Dictionary<Type, CallbackHooks> Cache = [];
    private static readonly Lock Gate = new();

    public static CallbackHooks For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out CallbackHooks hooks))
            {
                return hooks;
            }

            hooks = CallbackHooks.None;
            hooks |= Check(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision), CallbackHooks.CollisionEnter);
            hooks |= Check(type, nameof(Behaviour.OnCollisionStay), typeof(Collision), CallbackHooks.CollisionStay);
            hooks |= Check(type, nameof(Behaviour.OnCollisionExit), typeof(Collision), CallbackHooks.CollisionExit);
            hooks |= Check(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider), CallbackHooks.TriggerEnter);
            hooks |= Check(type, nameof(Behaviour.OnTriggerStay), typeof(Collider), CallbackHooks.TriggerStay);
            hooks |= Check(type, nameof(Behaviour.OnTriggerExit), typeof(Collider), CallbackHooks.TriggerExit);
            hooks |= Check(type, nameof(Behaviour.OnControllerColliderHit), typeof(ControllerColliderHit), CallbackHooks.ControllerHit);
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static CallbackHooks Check(Type type, string name, Type parameter, CallbackHooks flag)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
        return m is not null && m.DeclaringType != typeof(Behaviour) ? flag : CallbackHooks.None;
    }
}
