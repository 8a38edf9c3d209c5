using Menagerie.Engine.Core;

namespace Menagerie.Engine.Animation;

/// <summary>
/// Advances every active, enabled clip animation in creation order at the frame's animation step. Only animations
/// with a clip playing are visited: one joins the walk when a clip starts and leaves it when none plays any more.
/// </summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly LiveComponentSet<ClipAnimation> animations = new();
    // Room for a busy scene's playing animations from the start, so those that start in play do not regrow it.
    private readonly List<ClipAnimation> playing = new(64);

    private AnimationSystem()
    {
    }

    public static AnimationSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static _ => new AnimationSystem());
    }

    /// <summary>The live clip animations, in creation order.</summary>
    public IReadOnlyList<ClipAnimation> Animations => animations.Live;

    void IRuntimeSystem.OnAnimate(float deltaTime)
    {
        if (deltaTime <= 0f || playing.Count == 0)
        {
            return;
        }

        // Advancing runs no game code, so the list does not change under the walk.
        int write = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            ClipAnimation c = playing[i];
            if (c.IsDestroyed)
            {
                c.InPlayingList = false;
                continue;
            }

            if (c.IsActiveAndEnabled)
            {
                c.Advance(deltaTime);
                if (!c.IsPlaying)
                {
                    c.InPlayingList = false;
                    continue;
                }
            }

            playing[write++] = c;
        }

        playing.RemoveRange(write, playing.Count - write);
    }

    internal void Register(ClipAnimation animation)
    {
        animations.Add(animation);
        if (animation.IsPlaying)
        {
            Wake(animation);
        }
    }

    internal void Unregister(ClipAnimation animation)
    {
        animations.Remove(animation);
        if (animation.InPlayingList)
        {
            animation.InPlayingList = false;
            playing.Remove(animation);
        }
    }

    /// <summary>A clip of the animation started: it is advanced from the next animation step on.</summary>
    internal void Wake(ClipAnimation animation)
    {
        // One not created yet joins when it registers.
        if (!animation.InPlayingList && animation.Awakened && !animation.IsDestroyed)
        {
            animation.InPlayingList = true;
            CreationOrderList.Insert(playing, animation);
        }
    }
}
