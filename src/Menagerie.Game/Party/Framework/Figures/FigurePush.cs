using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Figures;

/// <summary>The push a body gets when something runs into it: an impulse away from the point of contact.</summary>
public static class FigurePush
{
    /// <summary>The push of strength <paramref name="strength"/> away from a contact point towards a body's position.</summary>
    public static Vector2 PushAway(Vector2 contactPoint, Vector2 position, float strength) => (position - contactPoint).Normalized * strength;

    /// <summary>Pushes the body away from the collision's first contact; no contact, or no live body, pushes nothing.</summary>
    public static void Away(RigidBody2D? body, Collision2D collision, float strength)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.ContactCount > 0 && body.IsLive())
        {
            body.AddForce(PushAway(collision.GetContact(0).Point, body.Position, strength), ForceMode2D.Impulse);
        }
    }
}
