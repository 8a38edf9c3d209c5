using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// What an object's components mean to the 2D world, worked out once and kept on the object until a component is
/// added or removed: the contact callbacks its behaviours listen to (destroyed ones included, so it may only say too
/// much), whether it holds a collider or a body, and the lone collider and body of an object that holds at most one
/// of each. A pick-up or a delivery skips an object that has nothing for it, and finds the lone ones without looking
/// at every component.
/// </summary>
internal static class ComponentSummary2D
{
    /// <summary>The low bits hold the <see cref="CallbackTable"/> flags.</summary>
    public const int CallbackMask = 0xFF;

    public const int HasCollider = 1 << 8;
    public const int HasBody = 1 << 9;

    /// <summary>More than one collider or body: the object's lone ones are not kept and its components must be looked at.</summary>
    public const int Several = 1 << 10;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(SceneObject obj)
    {
        int version = obj.ComponentVersion;
        return obj.Summary2DVersion == version ? obj.Summary2D : Work(obj, version);
    }

    /// <summary>The callbacks a behaviour's type overrides; colliders never do.</summary>
    public static int FlagsOf(Behaviour b)
    {
        int flags = b.ContactFlags2D;
        if (flags < 0)
        {
            flags = b is Collider2D ? 0 : CallbackTable.For(b.GetType());
            b.ContactFlags2D = flags;
        }

        return flags;
    }

    private static int Work(SceneObject obj, int version)
    {
        int summary = 0;
        Collider2D? collider = null;
        RigidBody2D? body = null;
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Collider2D c:
                    summary |= (summary & HasCollider) != 0 ? Several : HasCollider;
                    collider = c;
                    break;
                case RigidBody2D b:
                    summary |= (summary & HasBody) != 0 ? Several : HasBody;
                    body = b;
                    break;
                case Behaviour b:
                    summary |= FlagsOf(b);
                    break;
            }
        }

        bool lone = (summary & Several) == 0;
        obj.Collider2D = lone ? collider : null;
        obj.Body2D = lone ? body : null;
        obj.Summary2D = summary;
        obj.Summary2DVersion = version;
        return summary;
    }
}
