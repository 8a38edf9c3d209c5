using System.Reflection;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics2D;

/// <summary>Which 2D contact callbacks a behaviour type overrides, found once per type, so contacts nobody listens to cost nothing.</summary>
internal static class CallbackTable
{
    public const int CollisionEnter = 1;
    public const int CollisionStay = 2;
    public const int CollisionExit = 4;
    public const int TriggerEnter = 8;
    public const int TriggerStay = 16;
    public const int TriggerExit = 32;

    private static readonly Dictionary<Type, int> Cache = [];
    private static readonly Lock Gate = new();

    public static int For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out int flags))
            {
                return flags;
            }

            flags = 0;
            flags |= Overrides(type, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D)) ? CollisionEnter : 0;
            flags |= Overrides(type, nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D)) ? CollisionStay : 0;
            flags |= Overrides(type, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D)) ? CollisionExit : 0;
            flags |= Overrides(type, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D)) ? TriggerEnter : 0;
            flags |= Overrides(type, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D)) ? TriggerStay : 0;
            flags |= Overrides(type, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D)) ? TriggerExit : 0;
            Cache[type] = flags;
            return flags;
        }
    }

    /// <summary>The flag of a callback kind for collisions or triggers.</summary>
    public static int Flag(ContactEventKind kind, bool trigger) => kind switch
    {
        ContactEventKind.Enter => trigger ? TriggerEnter : CollisionEnter,
        ContactEventKind.Stay => trigger ? TriggerStay : CollisionStay,
        _ => trigger ? TriggerExit : CollisionExit,
    };

    private static bool Overrides(Type type, string name, Type parameter)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
