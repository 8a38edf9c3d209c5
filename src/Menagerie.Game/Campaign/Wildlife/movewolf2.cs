using Menagerie.Engine.Animation;
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>
/// A wolf walking out to <see cref="target"/> and back to <see cref="target2"/> with pauses. A bullet through its
/// trigger slows time to half, shows <see cref="camsm"/> in place of the player and stops time 2 s later; its scene
/// offers the button that leads on.
/// </summary>
public class movewolf2 : Behaviour
{
    public const float ShotTimeScale = 0.5f;

    /// <summary>The screenshot's file, inside the data directory.</summary>
    public const string ScreenshotFile = "Screenshot.png";

    public Transform? wolf;
    public Transform? wolft;
    public SceneObject? target;
    public SceneObject? target2;
    public Animator? wolf2;
    public SceneObject? camsm;
    public SceneObject? player;
    public SceneObject? playerst;
    public float speed;

    public void move()
    {
        if (!target.IsLive())
        {
            return;
        }

        if (ActorMoves.Same(Transform.Position, target.Transform.Position))
        {
            Invoke(nameof(stop), 0f);
            return;
        }

        ActorMoves.FaceAndStep(Transform, wolf.IsLive() ? wolf.Position : target.Transform.Position, target.Transform.Position, speed * Time.DeltaTime);
        Invoke(nameof(move), 0f);
    }

    public void stop()
    {
        ActorMoves.Set(wolf2, "idle", "walk", "howl", "gethit");
        Invoke(nameof(againwalk), 2f);
    }

    public void againwalk()
    {
        ActorMoves.Set(wolf2, "walk", "idle", "howl", "gethit");
        Invoke(nameof(goback), 1f);
    }

    public void goback()
    {
        if (!target2.IsLive())
        {
            return;
        }

        if (ActorMoves.Same(Transform.Position, target2.Transform.Position))
        {
            Invoke(nameof(move), 1f);
            return;
        }

        ActorMoves.FaceAndStep(Transform, wolft.IsLive() ? wolft.Position : target2.Transform.Position, target2.Transform.Position, speed * Time.DeltaTime);
        Invoke(nameof(goback), 0f);
    }

    public void stopall() => Time.TimeScale = 0f;

    /// <summary>Writes a screenshot into the data directory (and nowhere else).</summary>
    public void Screenshot() => ApplicationState.Of(Runtime).CaptureScreenshot(ScreenshotFile);

    protected override void Start()
    {
        ActorMoves.Set(wolf2, "walk", WolfClips.Except("walk"));
        Invoke(nameof(move), 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.SceneObject.CompareTag(WolfClips.BulletTag))
        {
            return;
        }

        Time.TimeScale = ShotTimeScale;
        ActorMoves.Set(wolf2, "death", "walk", "idle", "howl");
        if (player.IsLive())
        {
            player.SetActive(false);
        }

        if (camsm.IsLive())
        {
            camsm.SetActive(true);
        }

        Invoke(nameof(stopall), 2f);
    }
}
#pragma warning restore CS8981
