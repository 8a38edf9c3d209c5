using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Party.ArenaGames.Ninja;

/// <summary>A throwing star: it flies along its right axis and bursts on the first thing it hits, or after its lifetime.</summary>
public sealed class ShurikanScript : Behaviour
{
    public const float FlightSpeed = 20f;
    public const float Life = 10f;

    public float Speed = FlightSpeed;
    public float LifeTime = Life;
    public Template? SmallExplosion;
    public RigidBody? rb;

    protected override void Awake() => Transform.SetParent(null);

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        if (rb.IsLive())
        {
            rb.Velocity = Transform.Right * Speed;
        }

        Destroy(SceneObject, LifeTime);
    }

    protected override void Update() => Transform.Rotation = Quaternion.Euler(0f, 0f, Speed);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (SmallExplosion is not null)
        {
            Instantiate(SmallExplosion, Transform.Position, Transform.Rotation);
        }

        Destroy(SceneObject);
    }
}
