using Menagerie.Engine.Core;

namespace Menagerie.Engine.Animation;

/// <summary>Advances every active, enabled clip animation in creation order at the frame's animation step.</summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly LiveComponentSet<ClipAnimation> animations = new();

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
        if (deltaTime <= 0f)
        {
            return;
        }

        animations.ForEachActive(deltaTime, static (c, dt) => c.Advance(dt));
    }

    internal void Register(ClipAnimation animation) => animations.Add(animation);

    internal void Unregister(ClipAnimation animation) => animations.Remove(animation);
}
