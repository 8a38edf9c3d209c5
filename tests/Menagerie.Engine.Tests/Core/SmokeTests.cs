/*
 * Boots a one-scene game and runs a single behaviour through its whole start-up. The behaviour
 * lists its own callbacks, a delayed call and a timed routine, so one run covers the path from
 * scene build to timers.
 */
using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Core;

public sealed class SmokeTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Events { get; } = [];

        protected internal override void Awake() => Events.Add("awake");

        protected internal override void OnEnable() => Events.Add("enable");

        protected internal override void Start()
        {
            Events.Add("start");
            // Start runs in frame 1, and both delays count from there at 60 frames per second: 0.5
            // s ends in frame 31 and the routine's 1 s in frame 61.
            Invoke(nameof(Tick), 0.5f);
            StartRoutine(Wait());
        }

        protected internal override void Update() => Events.Add("update");

        private void Tick() => Events.Add("tick@" + Time.FrameCount);

        private IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            Events.Add("waited@" + Time.FrameCount);
        }
    }

    [Fact]
    public void A_scene_runs_its_behaviours()
    {
        Probe? probe = null;
        var list = new BuildList().Add("A", r => probe = new SceneObject(r, "p").AddComponent<Probe>());
        TestHost host = TestHost.Boot(list, firstScene: "A");
        host.Frames(70);
        Assert.Equal(["awake", "enable", "start", "update"], probe!.Events.Take(4));
        Assert.Contains("tick@31", probe.Events);
        Assert.Contains("waited@61", probe.Events);
    }
}
