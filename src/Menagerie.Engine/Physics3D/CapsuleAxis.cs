namespace Menagerie.Engine.Physics3D;

/// <summary>The local axis a capsule collider lies along.</summary>
public enum CapsuleAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
