using Menagerie.Engine.Core;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// A cheap fingerprint of a transform's pose: the sum of the change counters from it to its root, its parent and its
/// root. Game code writing any transform on the chain (or reparenting) changes it; the world's own silent write-back
/// does not.
/// </summary>
internal readonly record struct TransformStamp(ulong Sum, Transform? Parent, Transform? Root)
{
    public static TransformStamp Of(Transform t)
    {
        ulong sum = 0;
        Transform root = t;
        for (Transform? x = t; x is not null; x = x.Parent)
        {
            sum += x.ChangeCount;
            root = x;
        }

        return new TransformStamp(sum, t.Parent, root);
    }
}
