using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// A fixed turret: every <see cref="ShootTime"/> seconds it fires two bolts named after itself. A turning turret
/// fires only while its sensor holds a target, and turns towards that target.
/// </summary>
public sealed class TurrelScript : Behaviour
{
    public const float TurnRate = 1.3f;

    public bool IsNeedRotation;
    public Template? LaserPrefab;
    public Transform?[] LaserTransform = new Transform?[2];
    public float RotationAngle;
    public RigidBody2D?[] PuckArray = [];

    /// <summary>The target the sensor holds.</summary>
    public RigidBody2D? Puck;

    public Vector3 targetPosition;
    public float RotationSpeed;

    /// <summary>Seconds between volleys.</summary>
    public float ShootTime;

    /// <summary>The object carrying the sensor that finds the nearest tank.</summary>
    public SceneObject? CheckTarget;

    public float ShhotTimer;
    public float avoidingMultiplair = 40f;

    protected override void Update()
    {
        ShhotTimer += Time.DeltaTime;
        if (ShhotTimer >= ShootTime && (!IsNeedRotation || Puck.IsLive()))
        {
            foreach (Transform? muzzle in LaserTransform)
            {
                if (LaserPrefab is not null && muzzle.IsLive())
                {
                    Instantiate(LaserPrefab, muzzle.Position, muzzle.Rotation).Name = Name;
                }
            }

            ShhotTimer = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsNeedRotation)
        {
            return;
        }

        Puck = CheckTarget.IsLive() ? CheckTarget.GetComponent<Sense>()?.Puck : null;
        if (!Puck.IsLive())
        {
            return;
        }

        Vector3 to = Puck.Transform.Position - Transform.Position;
        RotationAngle = Maths.Atan2Deg(to.Y, to.X);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Euler(0f, 0f, RotationAngle), Time.DeltaTime * TurnRate);
    }
}
