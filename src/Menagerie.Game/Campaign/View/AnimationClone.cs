/*
 * Mirrors another animation's clip onto the ClipAnimation beside it: Start fetches that component,
 * and Copy runs there and again on each Update.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.View;

/// <summary>Plays the default clip of its source animation, while the source plays.</summary>
public class AnimationClone : Behaviour
{
    public ClipAnimation? AnimationSource;

    private ClipAnimation? own;

    protected override void Start()
    {
        own = GetComponent<ClipAnimation>();
        Copy();
    }

    protected override void Update() => Copy();

    private void Copy()
    {
        if (!own.IsLive() || !AnimationSource.IsLive())
        {
            return;
        }

        own.Clip = AnimationSource.Clip;
        // Only playing is carried over: a source that stops does not stop this animation.
        if (AnimationSource.IsPlaying)
        {
            own.Play();
        }
    }
}
