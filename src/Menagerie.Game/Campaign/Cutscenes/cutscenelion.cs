/*
 * Holds the scene in slow motion while a self-repeating step keeps the lion's sound object on,
 * until level1gameplay is called to load the level. Update also measures the distance to two
 * markers and can walk between them, steered by a pair of flags.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>
/// The lion roaring before the first level, at time scale 0.7; its scene control <see cref="level1gameplay"/> starts
/// the level. The two-marker walk stays still since the start sets both of its flags.
/// </summary>
public class cutscenelion : Cutscene
{
    public const float WalkSpeed = 2f;
    public const float TimeScale = 0.7f;
    public const string Level = "LionMission1";

    public SceneObject? target1;
    public SceneObject? target2;
    public bool targ1;
    public bool targ2;
    public float dis1;
    public float dis2;
    public SceneObject? lionsound;

    public void sound()
    {
        Show(true, lionsound);
        // Reschedules itself, so the object is turned on again each second.
        Invoke(nameof(sound), 1f);
    }

    public void level1gameplay() => Runtime.Scenes.Load(Level);

    protected override void Start()
    {
        // With both flags true neither branch in Update holds, so no step is taken.
        targ1 = true;
        targ2 = true;
        Show(false, lionsound);
        Invoke(nameof(sound), 0f);
    }

    protected override void Update()
    {
        // Set before the early return, so the scale is reapplied each frame even when a marker is
        // missing.
        Time.TimeScale = TimeScale;
        if (!target1.IsLive() || !target2.IsLive())
        {
            return;
        }

        dis2 = Vector3.Distance(Transform.Position, target2.Transform.Position);
        dis1 = Vector3.Distance(Transform.Position, target1.Transform.Position);
        if (targ2 && !targ1)
        {
            Walk(target1);
            // The distance was measured before this frame's step, so the flags swap a frame after
            // arrival.
            if (dis1 == 0f)
            {
                (targ2, targ1) = (false, true);
            }
        }
        else if (!targ2)
        {
            Walk(target2);
            if (dis2 == 0f)
            {
                (targ2, targ1) = (true, false);
            }
        }
    }

    private void Walk(SceneObject marker)
    {
        Transform.LookAt(marker.Transform.Position);
        Step(SceneObject, marker, WalkSpeed);
    }
}
#pragma warning restore CS8981
