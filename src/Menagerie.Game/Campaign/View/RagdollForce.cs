using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Campaign.View;

/// <summary>Gives every rigid body under its object <see cref="startingVelocity"/> at start.</summary>
public class RagdollForce : Behaviour
{
    public Vector3 startingVelocity;

    protected override void Start()
    {
        foreach (RigidBody body in GetComponentsInChildren<RigidBody>(true))
        {
            body.Velocity = startingVelocity;
        }
    }
}
