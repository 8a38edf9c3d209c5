using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Figures;

namespace Menagerie.Game.Party.ArenaGames.Soccer;

/// <summary>
/// The ball: a figure that runs into it kicks it away from the point of contact, and its trigger entering a goal scores
/// for the other team (red's goal is tagged "RedTeam", blue's "BlueTeam").
/// </summary>
public sealed class BallScript : Behaviour
{
    public const string RedGoalTag = GameLayers.RedTeamTag;
    public const string BlueGoalTag = GameLayers.BlueTeamTag;
    public const string BallTag = GameLayers.BallTag;

    public RigidBody2D? rb;

    /// <summary>The kick a figure gives, as an impulse away from the contact point.</summary>
    public float force = 5f;

    public SoccerGameController? SGC;

    protected override void Awake() => rb = GetComponent<RigidBody2D>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.SceneObject.CompareTag(Tags.Player))
        {
            FigurePush.Away(rb, collision, force);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!SGC.IsLive())
        {
            return;
        }

        if (other.CompareTag(RedGoalTag))
        {
            SGC.BlueGoal();
            Framework.OptionsIntro.VibrateHook();
        }
        else if (other.CompareTag(BlueGoalTag))
        {
            SGC.RedGoal();
            Framework.OptionsIntro.VibrateHook();
        }
    }
}
