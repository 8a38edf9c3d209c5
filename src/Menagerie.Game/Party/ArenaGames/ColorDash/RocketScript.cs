using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.ArenaGames.ColorDash;

/// <summary>
/// A rocket: it leaves the volley it came in, flies straight along its right direction and stuns the first player it
/// meets, leaving a dizzy mark on that player and an explosion where it struck. It is gone after <see cref="LifeTime"/>.
/// </summary>
public sealed class RocketScript : Behaviour
{
    public float Speed = 9f;
    public float LifeTime = 10f;
    public Template? SmallExplosion;
    public Template? DizzyStars;
    public RigidBody2D? rb;

    private bool spent;

    protected override void Awake()
    {
        rb = GetComponent<RigidBody2D>();

        // A rocket reborn for its template's next instance flies unspent, as a new one does.
        spent = false;
    }

    protected override void Start()
    {
        Transform.SetParent(null, true);
        if (rb.IsLive())
        {
            rb.Velocity = (Vector2)Transform.Right * Speed;
        }

        Destroy(SceneObject, LifeTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (spent || !other.CompareTag(Tags.Player))
        {
            return;
        }

        spent = true;
        other.SceneObject.GetComponent<ColorPlayer>()?.MoveOff();
        if (DizzyStars is not null)
        {
            SceneObject stars = Instantiate(DizzyStars, other.Transform.Position, other.Transform.Rotation);
            stars.Transform.SetParent(other.Transform, true);
        }

        if (SmallExplosion is not null)
        {
            Instantiate(SmallExplosion, Transform.Position, Transform.Rotation);
        }

        Destroy(SceneObject);
    }
}
