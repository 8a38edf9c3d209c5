using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Lions;

/// <summary>
/// The rule the one-hit lions share: the first hit kills. It stops the lion at once, and the lion's dead step, a
/// fixed delay later, counts the kill whatever happens in between. A dead lion neither moves nor fails the level, and
/// later hits change nothing but its count of hits taken.
/// </summary>
public static class OneHitLion
{
    /// <summary>The name of every member's dead step.</summary>
    public const string DeadStep = "dead";

    public const string Walk = "walk";
    public const string HitClip = "hit";
    public const string Run = "run";
    public const string Death = "death";
    public const string Attack = "attack";

    /// <summary>Playback speed of the death clip.</summary>
    public const float DeathSpeed = 0.5f;

    /// <summary>
    /// A hit: one more hit taken; on a living lion the hit clip, the lion dead (it stops), and its dead step after the
    /// delay. True when this hit killed the lion.
    /// </summary>
    public static bool Hit(Behaviour lion, Animator? clips, ref int count, ref bool isdead, float deadDelay)
    {
        ArgumentNullException.ThrowIfNull(lion);
        count++;
        if (isdead)
        {
            return false;
        }

        Show(clips, HitClip);
        isdead = true;
        lion.Invoke(DeadStep, deadDelay);
        return true;
    }

    /// <summary>The run step, which a scene or clip event may call: a living lion runs; a dead one keeps its death clip.</summary>
    public static bool Runs(Animator? clips, bool isdead)
    {
        if (isdead)
        {
            return false;
        }

        Show(clips, Run);
        return true;
    }

    /// <summary>The dead step's clips: the death clip at half speed, and the blood where the lion has it.</summary>
    public static void Die(Animator? clips, SceneObject? blood)
    {
        if (clips.IsLive())
        {
            clips.Speed = DeathSpeed;
        }

        Show(clips, Death);
        if (blood.IsLive())
        {
            blood.SetActive(true);
        }
    }

    /// <summary>One of the four clips on and the other three off; "attack" goes off too where the lion has it.</summary>
    public static void Show(Animator? clips, string on)
    {
        if (!clips.IsLive())
        {
            return;
        }

        clips.SetBool(Walk, on == Walk);
        clips.SetBool(HitClip, on == HitClip);
        clips.SetBool(Run, on == Run);
        clips.SetBool(Death, on == Death);
        if (on == Attack || clips.Parameters.ContainsKey(Attack))
        {
            clips.SetBool(Attack, on == Attack);
        }
    }
}
