/*
 * Follows one routine as it switches between waiting for a fixed step and for the end of a frame.
 * The routine writes the frame number at each resumption, so the journal shows both the order of
 * the passes and any frame in which one was missed.
 */
using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

/// <summary>The fixed-step and end-of-frame passes of routines, which the frame skips while no routine waits for them.</summary>
public sealed class RoutinePassTests
{
    private sealed class Alternator : Behaviour
    {
        public Journal Journal { get; set; } = new();

        protected internal override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            for (int k = 0; k < 3; k++)
            {
                yield return WaitFixedStep.Instance;
                Journal.Add("fixed@" + Time.FrameCount);
                yield return new WaitEndOfFrame();
                Journal.Add("end@" + Time.FrameCount);
            }
        }
    }

    [Fact]
    public void A_routine_moving_between_the_two_passes_resumes_in_each_every_time()
    {
        var journal = new Journal();
        TestHost host = Boot.Scene(r => new SceneObject(r, "a").AddComponent<Alternator>(a => a.Journal = journal), frameStep: 0.02f);
        // Frame and fixed step are equally long, giving one fixed step per frame. The three rounds
        // end in frame 3, and the two further frames must add nothing.
        host.Runtime.Time.FixedDeltaTime = 0.02f;

        host.Frames(5);

        Assert.Equal(["fixed@1", "end@1", "fixed@2", "end@2", "fixed@3", "end@3"], journal.Lines);
    }

    [Fact]
    public void A_wait_for_the_fixed_step_outlasts_frames_without_one()
    {
        var journal = new Journal();
        TestHost host = Boot.Scene(r => new SceneObject(r, "a").AddComponent<Alternator>(a => a.Journal = journal), frameStep: 0.02f);
        host.Runtime.Time.FixedDeltaTime = 0.02f;
        // Scaled time stands still for frames 1 to 3, so the first fixed step comes in frame 4.
        host.Runtime.Time.TimeScale = 0f;

        host.Frames(3);
        host.Runtime.Time.TimeScale = 1f;
        host.Frames(1);

        Assert.Equal(["fixed@4", "end@4"], journal.Lines);
    }
}
