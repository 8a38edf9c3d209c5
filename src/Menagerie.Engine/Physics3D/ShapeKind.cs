namespace Menagerie.Engine.Physics3D;

/// <summary>The geometric kinds of colliders, in the order pair tests expect them.</summary>
internal enum ShapeKind
{
    Sphere = 0,
    Capsule = 1,
    Box = 2,
    Terrain = 3,
}
