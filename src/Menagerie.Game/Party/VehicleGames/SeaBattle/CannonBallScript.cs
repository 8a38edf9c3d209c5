using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>
/// A cannon's shot, named after its own colour's ships. It is launched along its right axis, splashes once it has
/// slowed to 3.5 and is gone after 3.5 s at most. What it hits sinks: one of its own colour's ships costs its colour a
/// point, anything else gains one.
/// </summary>
public sealed class CannonBallScript : Behaviour
{
    public const float SplashSpeed = 3.5f;
    public const string OwnShipText = "-1";
    public const string OtherText = "+1";

    /// <summary>How long a shot lasts at most.</summary>
    public const float Life = 3.5f;

    public float ForcePower;
    public float LifeTime = Life;
    public float MoveSpeed;
    public RigidBody2D? rb;
    public SeaBattleController? Controller;
    public Template? BigExplosion;
    public Template? ShipRuin;
    public Template? Splash;
    public Template? TextPrefab;

    private bool launched;

    /// <summary>The points a hit on <paramref name="hitName"/> gives the colour of a shot named <paramref name="shotName"/>.</summary>
    public static int PointsFor(string shotName, string hitName) => hitName == shotName ? -1 : 1;

    protected override void Awake() => launched = false;

    protected override void Start()
    {
        Controller = PartyGameController.OnMainCamera<SeaBattleController>();
        Destroy(SceneObject, LifeTime);
        rb = GetComponent<RigidBody2D>();
        rb?.AddForce((Vector2)Transform.Right * ForcePower, ForceMode2D.Impulse);
        launched = true;
    }

    protected override void FixedUpdate()
    {
        if (!launched || !rb.IsLive())
        {
            return;
        }

        MoveSpeed = rb.Velocity.Magnitude;
        if (MoveSpeed <= SplashSpeed)
        {
            Spawn(Splash, Transform.Position, Transform.Rotation);
            Destroy(SceneObject);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        SceneObject other = collision.SceneObject;
        if (SceneObject.IsDestroyed || other.IsDestroyed)
        {
            return;
        }

        int points = PointsFor(Name, other.Name);
        SceneObject? text = Spawn(TextPrefab, other.Transform.Position, Quaternion.Identity);
        if (text is not null && text.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Content = points < 0 ? OwnShipText : OtherText;
        }

        Controller?.Score(SeaBattleController.SlotOfShip(Name), points);
        OptionsIntro.VibrateHook();
        Spawn(BigExplosion, Transform.Position, Quaternion.Identity);
        Spawn(ShipRuin, other.Transform.Position, other.Transform.Rotation);
        Destroy(other);
        Destroy(SceneObject);
    }

    private static SceneObject? Spawn(Template? template, Vector3 at, Quaternion rotation)
        => template is null ? null : Instantiate(template, at, rotation);
}
