namespace Menagerie.Engine.Physics3D;

/// <summary>A collider touched by a character controller during a move.</summary>
public sealed class ControllerColliderHit
{
}
