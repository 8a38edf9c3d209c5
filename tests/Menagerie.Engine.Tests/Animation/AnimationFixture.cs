/*
 * Boots a test host and, while it is entered, builds one object whose ClipAnimation gets the clips
 * in the order given. It plays none and sets no default clip, so a test starts playback itself and
 * then runs frames on the returned host.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Animation;

internal static class AnimationFixture
{
    /// <summary>A runtime with one object carrying a clip animation with the clips.</summary>
    public static (TestHost Host, ClipAnimation Animation) Boot(params AnimationClip[] clips)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            ClipAnimation anim = new SceneObject("Animated").AddComponent<ClipAnimation>();
            foreach (AnimationClip c in clips)
            {
                anim.AddClip(c);
            }

            return (host, anim);
        }
    }
}
