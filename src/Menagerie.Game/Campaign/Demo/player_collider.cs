/*
 * Handles each controller hit on its own, setting the touched body's velocity from the move
 * direction.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Campaign.Demo;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>Pushes the bodies its character controller walks into, sideways only.</summary>
public class player_collider : Behaviour
{
    public float pushPower = 2f;

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        RigidBody? body = hit.RigidBody;
        // A downward Y of -0.5 leaves the body alone, so standing on it doesn't shove it; -0.1
        // still pushes.
        if (body is null || body.IsKinematic || hit.MoveDirection.Y < -0.3f)
        {
            return;
        }

        // Replaces the velocity, so repeated hits don't add up, and any vertical speed becomes 0.
        body.Velocity = new Vector3(hit.MoveDirection.X, 0f, hit.MoveDirection.Z) * pushPower;
    }
}
#pragma warning restore CS8981
