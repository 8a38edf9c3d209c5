using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// A human tank, driven by one on-screen button: a press fires when a shell or the twin laser is ready and reverses
/// the turning direction, holding drives forward, and the release turns on the spot again.
/// </summary>
public sealed class TankScript : TankUnit
{
    /// <summary>Seconds since the last release after which a shot pushes the tank back.</summary>
    public const float RecoilAfter = 0.15f;

    /// <summary>The button's press: a shot when one is ready, and the turning direction reversed either way.</summary>
    public void PlayerButton()
    {
        if (!IsSMove)
        {
            return;
        }

        if (BonusRunning(BonusLaser) || BulletCount > 0)
        {
            IsShoot = true;
        }

        ReverseTurn();
    }

    /// <summary>The button held: drive forward.</summary>
    public void PressButton()
    {
        if (IsSMove)
        {
            IsRotation = false;
        }
    }

    /// <summary>The button released: turn on the spot again.</summary>
    public void ButtonUp()
    {
        IsRotation = true;
        MoveTimer = 0f;
    }

    protected override bool Recoils => MoveTimer >= RecoilAfter;

    protected override void Awake()
    {
        base.Awake();
        if (!IsCaptureFlag)
        {
            StartTag = Tags.Player;
        }
    }

    protected override void Think()
    {
        if (IsSMove)
        {
            MoveTimer += Time.DeltaTime;
        }
    }
}
