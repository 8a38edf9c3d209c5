using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework.Figures;

namespace Menagerie.Game.Party.VehicleGames.CarRace;

/// <summary>
/// A human car, steered with its on-screen joystick: the car turns to face the stick and is pushed along it while it
/// is slower than 3 units a second.
/// </summary>
public sealed class RaceCar : RaceCarUnit
{
    public const float PushBelow = 3f;
    public const float TurnRate = 5f;
    public const float BonusImpulse = 0.5f;

    public Text? LapsText;
    public int target;
    public float RotationAngle;
    public float Timer = 0.4f;

    /// <summary>The names of this car's joystick axes.</summary>
    public string HorizontalAxys = "Horizontal";

    public string VertivcalAxys = "Vertical";

    /// <summary>The stick as it reads now.</summary>
    public Vector2 Stick => new(VirtualInput.GetAxis(HorizontalAxys), VirtualInput.GetAxis(VertivcalAxys));

    protected override void Start()
    {
        if (LapsText.IsLive())
        {
            LapsText.Content = "0/3";
        }

        LastRotation = Transform.Rotation;
        base.Start();
    }

    protected override void FixedUpdate()
    {
        if (IsSMove && MoveSpeed <= PushBelow && rb.IsLive())
        {
            rb.AddForce(Stick * speed);
        }

        MoveSpeed = rb.IsLive() ? rb.Velocity.Magnitude : 0f;
        LastRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Vector2 stick = Stick;
        if ((stick.X == 0f && stick.Y == 0f) || !IsSMove)
        {
            Transform.Rotation = LastRotation;
            DriveLook(false);
        }
        else
        {
            DriveLook(true);
            RotationAngle = StickFigure.FacingOf(stick.X, stick.Y);
            Transform.Rotation = TurnTowards(RotationAngle, dt * TurnRate);
        }

        BonusStep(dt, stick * BonusImpulse);
        EngineSoundStep(dt);
    }

    protected override void OnLap()
    {
        if (LapsText.IsLive())
        {
            LapsText.Content = Laps.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/3";
        }
    }
}
