using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// What an object's components mean to the 2D world, worked out once and kept on the object until a component is
/// added or removed: the contact callbacks its behaviours listen to (destroyed ones included, so it may only say too
/// much) and whether it holds a collider or a body. A pick-up or a delivery skips an object that has nothing for it.
/// </summary>
internal static class ComponentSummary2D
{
    /// <summary>The low bits hold the <see cref="CallbackTable"/> flags.</summary>
    public const int CallbackMask = 0xFF;

    public const int HasCollider = 1 << 8;
    public const int HasBody = 1 << 9;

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
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Collider2D:
                    summary |= HasCollider;
                    break;
                case RigidBody2D:
                    summary |= HasBody;
                    break;
                case Behaviour b:
                    summary |= FlagsOf(b);
                    break;
            }
        }

        obj.Summary2D = summary;
        obj.Summary2DVersion = version;
        return summary;
    }
}
