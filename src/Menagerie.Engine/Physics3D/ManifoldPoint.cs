using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>One contact between two shapes: a point on each surface and the normal from the first shape to the second.</summary>
internal struct ManifoldPoint
{
    public Vector3 OnA;
    public Vector3 OnB;
    public Vector3 Normal;

    /// <summary>The gap along the normal; negative while the shapes overlap.</summary>
    public float Separation;

    public readonly Vector3 Midpoint => (OnA + OnB) * 0.5f;
}
