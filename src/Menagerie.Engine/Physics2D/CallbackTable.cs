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

    private static readonly OverrideTable Table = new(
        (nameof(Behaviour.OnCollisionEnter2D), [typeof(Collision2D)], CollisionEnter),
        (nameof(Behaviour.OnCollisionStay2D), [typeof(Collision2D)], CollisionStay),
        (nameof(Behaviour.OnCollisionExit2D), [typeof(Collision2D)], CollisionExit),
        (nameof(Behaviour.OnTriggerEnter2D), [typeof(Collider2D)], TriggerEnter),
        (nameof(Behaviour.OnTriggerStay2D), [typeof(Collider2D)], TriggerStay),
        (nameof(Behaviour.OnTriggerExit2D), [typeof(Collider2D)], TriggerExit));

    public static int For(Type type) => Table.For(type);

    /// <summary>The flag of a callback kind for collisions or triggers.</summary>
    public static int Flag(ContactEventKind kind, bool trigger) => kind switch
    {
        ContactEventKind.Enter => trigger ? TriggerEnter : CollisionEnter,
        ContactEventKind.Stay => trigger ? TriggerStay : CollisionStay,
        _ => trigger ? TriggerExit : CollisionExit,
    };
}
