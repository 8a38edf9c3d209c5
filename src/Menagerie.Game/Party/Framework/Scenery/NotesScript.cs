using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>A music note thrown from the fountain: at start it turns to a random angle within 50 degrees and is flung along its right axis.</summary>
public sealed class NotesScript : Behaviour
{
    public const float Spread = 50f;

    public float speed = 50f;
    public RigidBody2D? rb;

    protected override void Start()
    {
        rb ??= GetComponent<RigidBody2D>();
        Transform.Rotation = Quaternion.Euler(0f, 0f, Runtime.Random.Range(-Spread, Spread));
        rb?.AddForce(Transform.Right * speed, ForceMode2D.Impulse);
    }
}
