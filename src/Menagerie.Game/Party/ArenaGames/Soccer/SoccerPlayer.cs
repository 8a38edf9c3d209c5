using System.Runtime.CompilerServices;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Figures;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Soccer;

/// <summary>
/// A soccer figure. A human walks by its two joystick axes and turns towards where it walks; the computer player
/// chases the ball inside its area and, when it touches the ball with the goal it attacks straight ahead, runs at the
/// goal. Bumping into another figure pushes this one away; touching the ball plays a kick sound.
/// </summary>
public sealed class SoccerPlayer : StickFigure
{
    public AudioClip? Ball1;
    public AudioClip? Ball2;

    // The computer player's senses and area.
    public Sense? CheckTarget;
    public RigidBody2D? Puck;
    public Transform? PlayerBoundaryHolder;
    public Boundary playerBoundary;
    public Boundary puckBoundary;
    public int layerMask = Physics2DQuery.AllLayers;
    public Vector2 targetPosition;
    public float SensorLenght = 1.5f;
    public Vector3 frontSensorPos = new(0.4f, 0f, 0f);
    public bool BallColl;

    /// <summary>
    /// Whether the computer player stands (true), walks (false) or keeps its animation (null), by where the ball is:
    /// a ball that is off, or on the x between the area's left and right (or outside both on the far sides), stands;
    /// a ball at or left of both limits walks.
    /// </summary>
    public static bool? StandsFor(bool ballActive, float ballX, Boundary area)
    {
        if (!ballActive || (ballX > area.Left && ballX < area.Right) || (ballX < area.Left && ballX > area.Right))
        {
            return true;
        }

        return ballX <= area.Left && ballX <= area.Right ? false : null;
    }

    protected override void Start()
    {
        TakeParts();
        Anim?.Play(StopAnimation);
        if (IsAIPlayer)
        {
            if (PlayerBoundaryHolder.IsLive() && PlayerBoundaryHolder.ChildCount >= 4)
            {
                playerBoundary = Boundary.FromHolder(PlayerBoundaryHolder);
            }

            layerMask = ~Runtime.Layers.GetMask(GameLayers.BulletName);
        }
    }

    /// <summary>A human follows its stick, standing while the gate is closed; the computer player animates by the ball while in play.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (IsAIPlayer && IsSMove)
        {
            AnimateComputer();
        }

        base.Update();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        SceneObject other = collision.SceneObject;
        if (other.CompareTag(BallScript.BallTag))
        {
            BallColl = true;
            PartyHelpers.PlayOnce(other.GetComponent<AudioSource>(), Runtime.Random.Range(1, 3) == 1 ? Ball1 : Ball2);
        }
        else if (other.CompareTag(Tags.Player))
        {
            BumpedBy(collision);
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.SceneObject.CompareTag(BallScript.BallTag))
        {
            BallColl = false;
        }
    }

    /// <summary>The computer player's physics step: aim at the goal when it holds the ball facing it, else at the ball.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Think()
    {
        Puck = CheckTarget.IsLive() ? CheckTarget.Puck : null;
        if (Puck is null || !rb.IsLive())
        {
            return;
        }

        float r = Runtime.Random.Range(0.5f, 1f);
        float speed = Runtime.Random.Range(MoveSpeed * r, MoveSpeed);
        Vector2 origin = Transform.Position + (Transform.Up * frontSensorPos.Y);
        RaycastHit2D hit = Physics2DQuery.Raycast(origin, Transform.Right, float.PositiveInfinity, layerMask);
        if (hit.IsHit)
        {
            if (hit.SceneObject!.CompareTag(Tags.Finish) && BallColl)
            {
                targetPosition = hit.Transform!.Position;
            }
            else
            {
                targetPosition = playerBoundary.Clamp(Puck.Position);
            }

            FaceTowards(hit.SceneObject.CompareTag(Tags.Finish) && BallColl ? targetPosition : Puck.Position, Transform.Position);
        }

        rb.MovePosition(Vector2.MoveTowards(rb.Position, targetPosition, speed * Time.FixedDeltaTime));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AnimateComputer()
    {
        if (Puck is null)
        {
            return;
        }

        bool? stands = StandsFor(Puck.SceneObject.ActiveInHierarchy, Puck.Position.X, puckBoundary);
        if (stands == true)
        {
            Stand();
        }
        else if (stands == false)
        {
            Footstep(Time.DeltaTime);
            Anim?.Play(MoveAnimation);
        }
    }
}
