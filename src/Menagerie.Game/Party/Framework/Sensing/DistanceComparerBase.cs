using System.Collections;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>Orders colliders by the squared distance of their objects from a transform, nearest first.</summary>
public abstract class DistanceComparerBase : IComparer
{
    protected DistanceComparerBase(Transform compareTransform) => CompareTransform = compareTransform;

    /// <summary>The sensor's own transform.</summary>
    public Transform CompareTransform { get; }

    public int Compare(object? x, object? y)
    {
        Vector3 from = CompareTransform.Position;
        float a = (PositionOf(x) - from).SqrMagnitude;
        float b = (PositionOf(y) - from).SqrMagnitude;
        return a.CompareTo(b);
    }

    /// <summary>The position of a collider's object.</summary>
    protected abstract Vector3 PositionOf(object? collider);
}
