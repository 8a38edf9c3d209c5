namespace Menagerie.Engine.Physics3D;

/// <summary>Base of the 3D colliders.</summary>
public abstract class Collider : Behaviour
{
}
