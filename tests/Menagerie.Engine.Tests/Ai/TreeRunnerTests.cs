using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Ai;

public sealed class TreeRunnerTests
{
    [Fact]
    public void Actions_run_in_order_with_start_and_stop_around_their_execute_steps()
    {
        var log = new List<string>();
        var runner = new TreeRunner();
        runner.Actions.AddRange([new Scripted("a", log, ActionResult.Running, ActionResult.Success), new Scripted("b", log, ActionResult.None)]);
        AgentAi ai = NewAi();

        for (int i = 0; i < 4; i++)
        {
            runner.Tick(ai);
        }

        Assert.Equal(
            ["a.start", "a.execute", "a.execute", "a.stop", "b.start", "b.execute", "b.stop", "a.start", "a.execute", "a.stop"],
            log);
    }

    [Fact]
    public void A_failure_starts_again_from_the_first_action()
    {
        var log = new List<string>();
        var runner = new TreeRunner();
        runner.Actions.AddRange([new Scripted("a", log, ActionResult.Success), new Scripted("b", log, ActionResult.Failure), new Scripted("c", log, ActionResult.Success)]);
        AgentAi ai = NewAi();

        runner.Tick(ai);
        runner.Tick(ai);

        Assert.Equal(ActionResult.Failure, runner.LastResult);
        Assert.Equal(0, runner.Current);
        Assert.DoesNotContain("c.start", log);
    }

    [Fact]
    public void The_rig_runs_a_tick_a_frame_and_disabling_it_stops_the_running_action()
    {
        TestHost host = TestHost.Boot();
        var log = new List<string>();
        AiRig rig;
        using (host.Enter())
        {
            var animal = SceneObject.Create("Deer", new Vector3(4f, 0f, 2f));
            rig = SceneObject.Create("AI", Vector3.Zero, animal.Transform).AddComponent<AiRig>();
            rig.Actions.Add(new Scripted("walk", log, ActionResult.Running));
        }

        host.Frames(3);
        rig.Enabled = false;

        Assert.Equal(["walk.start", "walk.execute", "walk.execute", "walk.execute", "walk.stop"], log);
        Assert.Equal(new Vector3(4f, 0f, 2f), rig.Ai.Position);
        Assert.Same(rig.Transform.Parent, rig.Ai.Body);
    }

    [Fact]
    public void Working_memory_keeps_named_items_and_reads_missing_ones_as_defaults()
    {
        var memory = new WorkingMemory();
        memory.SetItem("next", new Vector3(1f, 2f, 3f));
        memory.SetItem("firstShoot", true);

        Assert.Equal(new Vector3(1f, 2f, 3f), memory.GetVector("next"));
        Assert.True(memory.GetBool("firstShoot"));
        Assert.False(memory.GetBool("Hit"));
        Assert.False(memory.GetBool("next"));
        Assert.Equal(Vector3.Zero, memory.GetVector("firstShoot"));
    }

    [Fact]
    public void A_copied_rig_has_its_own_memory_and_its_own_actions()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            var log = new List<string>();
            AiRig rig = new SceneObject("Rig").AddComponent<AiRig>();
            var action = new Scripted("a", log, ActionResult.Running);
            rig.Actions.Add(action);
            rig.Ai.WorkingMemory.SetItem("Hit", true);

            AiRig copy = EngineObject.Instantiate(rig.SceneObject).GetComponent<AiRig>()!;

            Assert.False(copy.Ai.WorkingMemory.GetBool("Hit"));
            Assert.NotSame(action, Assert.Single(copy.Actions));
            Assert.IsType<Scripted>(copy.Actions[0]);
        }
    }

    private static AgentAi NewAi()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            return new SceneObject("Rig").AddComponent<AiRig>().Ai;
        }
    }

    private sealed class Scripted(string name, List<string> log, params ActionResult[] results) : AiAction
    {
        private int calls;

        public override void Start(AgentAi ai) => log.Add(name + ".start");

        public override ActionResult Execute(AgentAi ai)
        {
            log.Add(name + ".execute");
            return results[Math.Min(calls++, results.Length - 1)];
        }

        public override void Stop(AgentAi ai) => log.Add(name + ".stop");
    }
}
