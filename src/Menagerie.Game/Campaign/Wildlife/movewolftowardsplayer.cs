/*
 * Drives a wolf at the player by distance. Update runs it in while it is farther than CloseIn,
 * then switches to the howl clip and a slow creep. DeadWolf sets the death clip and raises
 * fordead, which ends the movement; dead only shows the panel.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>A wolf closing on the player at 5, creeping and howling from 2.7 in; shot, it dies and bleeds.</summary>
public class movewolftowardsplayer : Behaviour
{
    public const float Run = 5f;
    public const float Creep = 0.1f;
    public const float CloseIn = 2.7f;
    public const float Near = 2.5f;
    public const string NearLine = "less than 2.50";

    public Animator? wolf;
    public SceneObject? blood;
    public SceneObject? player;
    public SceneObject? cam;
    public bool foranim;
    public bool fordead;
    public SceneObject? panel;

    /// <summary>The hit entry: the wolf dies, bleeding, its clips slowed.</summary>
    public void DeadWolf()
    {
        Log.Info("wolf dead");
        ActorMoves.Set(wolf, "death", "howl", "idle", "walk");
        if (blood.IsLive())
        {
            blood.SetActive(true);
        }

        if (wolf.IsLive())
        {
            wolf.Speed = 0.4f;
        }

        // Update reads this flag to leave the wolf where it fell.
        fordead = true;
    }

    /// <summary>Shows the panel (for a scene or clip event).</summary>
    public void dead()
    {
        if (panel.IsLive())
        {
            panel.SetActive(true);
        }
    }

    protected override void Start()
    {
        foranim = fordead = false;
        ActorMoves.Set(wolf, "walk", "idle");
    }

    protected override void Update()
    {
        if (!player.IsLive())
        {
            return;
        }

        Vector3 at = player.Transform.Position;
        float distance = Vector3.Distance(Transform.Position, at);
        // Checked ahead of fordead, so the line is logged on each frame within 2.5, for a dead
        // wolf too.
        if (distance < Near)
        {
            Log.Info(NearLine);
        }

        // Must come before the howl below, which would otherwise replace the death clip and its
        // 0.4 speed on the next frame.
        if (fordead)
        {
            return;
        }

        // Exactly 2.7 already creeps. At 60 frames a second a running step is about 0.083 units
        // and a creeping one about 0.0017.
        if (distance > CloseIn)
        {
            ActorMoves.FaceAndStep(Transform, at, at, Run * Time.DeltaTime);
            return;
        }

        ActorMoves.Set(wolf, "howl", "idle", "walk");
        if (wolf.IsLive())
        {
            wolf.Speed = 0.2f;
        }

        ActorMoves.FaceAndStep(Transform, at, at, Creep * Time.DeltaTime);
    }
}
#pragma warning restore CS8981
