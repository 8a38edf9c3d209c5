/*
 * Steers a paddle in physics steps. Start caches the body, the home position and both sets of
 * limits, while OnEnable schedules StartGame, and FixedUpdate returns at once until that has set
 * StartThink. From then on each step takes the puck afresh from the Sense on CheckTarget, chooses
 * a target and speed by the puck's side of puckBoundary.Down, and moves the body towards that
 * target.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>
/// A paddle bot for a table game: while the puck its sensor keeps is in the other half it waits on its own line below
/// the puck with a small random offset; in its own half it goes for the puck, within its area.
/// </summary>
public sealed class AiScript : Behaviour
{
    public const float ThinkDelay = 1f;
    public const string FieldTag = GameLayers.FieldTag;

    public float checkRadius;
    public int CheckLayers;
    public float MaxMovementSpeed;
    public RigidBody2D? rb;
    public Vector2 startingPosition;
    public RigidBody2D?[] PuckArray = [];
    public RigidBody2D? Puck;
    public Transform? PlayerBoundaryHolder;
    public Boundary playerBoundary;
    public Transform? PuckBoundaryHolder;
    public Boundary puckBoundary;
    public Vector2 targetPosition;
    public bool isFirstTimeInOpponentsHalf = true;
    public float offsetXFromTarget;
    public SceneObject? CheckTarget;
    public bool StartThink;

    protected override void Start()
    {
        rb = GetComponent<RigidBody2D>();
        startingPosition = rb.IsLive() ? rb.Position : new Vector2(Transform.Position.X, Transform.Position.Y);
        if (PlayerBoundaryHolder.IsLive())
        {
            playerBoundary = Boundary.FromHolder(PlayerBoundaryHolder);
        }

        if (PuckBoundaryHolder.IsLive())
        {
            puckBoundary = Boundary.FromHolder(PuckBoundaryHolder);
        }
    }

    protected override void OnEnable() => Invoke(nameof(StartGame), ThinkDelay);

    protected override void OnTriggerEnter2D(Collider2D other) => other.SceneObject.Tag = FieldTag;

    protected override void FixedUpdate()
    {
        if (!StartThink)
        {
            return;
        }

        // With no live sensor or no puck kept, Puck is null and this step gives the paddle no
        // move.
        Puck = CheckTarget.IsLive() ? CheckTarget.GetComponent<Sense>()?.Puck : null;
        if (!Puck.IsLive() || !rb.IsLive())
        {
            return;
        }

        RandomSource random = Runtime.Random;
        float speed;
        Vector2 puck = Puck.Position;
        if (puck.Y < puckBoundary.Down)
        {
            // The offset is drawn once per stay below the line, since a new draw each step would
            // make the target jitter; the other branch rearms the flag.
            if (isFirstTimeInOpponentsHalf)
            {
                isFirstTimeInOpponentsHalf = false;
                offsetXFromTarget = random.Range(-1f, 1f);
            }

            speed = random.Range(0.8f, 5f);
            targetPosition = new Vector2(Maths.Clamp(puck.X + offsetXFromTarget, playerBoundary.Left, playerBoundary.Right), startingPosition.Y);
        }
        else
        {
            isFirstTimeInOpponentsHalf = true;
            // The lower bound is itself random: with a maximum of 10 and an inner draw of 0.6, the
            // speed falls between 6 and 10.
            speed = random.Range(MaxMovementSpeed * random.Range(0.5f, 1f), MaxMovementSpeed);
            targetPosition = playerBoundary.Clamp(puck);
        }

        rb.MovePosition(Vector2.MoveTowards(rb.Position, targetPosition, speed * Time.DeltaTime));
    }

    private void StartGame() => StartThink = true;
}
