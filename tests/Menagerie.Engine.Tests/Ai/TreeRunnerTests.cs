/*
 * Checks how a TreeRunner steps through its actions, how an AiRig drives them from the frame loop,
 * and how WorkingMemory stores and forgets items. Scripted actions return results fixed in advance
 * and write each call to a log, so the order of the log is what the runner tests compare. Some
 * tests tick a runner by hand with an agent from NewAi; the rig tests boot a host of their own.
 */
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

        // Each tick makes one execute step: a gives Running, then Success, b gives None, and the
        // fourth tick is back at a. None ends b as a success would, and the list starts over after
        // its last action. The second run of a is one step long because its script stays at
        // Success.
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

        // The first tick completes a and the second fails b, which puts Current back to 0 before c
        // has had a turn.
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
            // The rig sits on a child of the animal, so the agent's body is the parent's transform
            // and its position is the deer's, as the last two assertions check.
            rig = SceneObject.Create("AI", Vector3.Zero, animal.Transform).AddComponent<AiRig>();
            rig.Actions.Add(new Scripted("walk", log, ActionResult.Running));
        }

        host.Frames(3);
        // No frame follows, so the stop in the log comes from the disabling itself. Three frames
        // gave three execute steps, and the start was logged once.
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
        // An item read as the other kind gives that kind's default, just as a missing one does:
        // the vector reads as false and the flag as zero.
        Assert.False(memory.GetBool("next"));
        Assert.Equal(Vector3.Zero, memory.GetVector("firstShoot"));
    }

    /// <summary>
    /// Changes are separated by spaces and run from left to right; a value that parses as a bool is
    /// stored as a flag, and a number as the X of a vector. The rows cover overwriting, removing,
    /// clearing, a return to the first of five names, and a name that comes back as the other kind.
    /// </summary>
    [Theory]
    [InlineData("set:Hit=true", "Hit=true")]
    [InlineData("set:Hit=true set:Hit=false", "Hit=false")]
    [InlineData("set:Hit=true remove:Hit", "Hit=false")]
    [InlineData("set:Hit=true set:next=1 clear", "Hit=false next=0")]
    [InlineData("set:next=1 set:next=2", "next=2")]
    [InlineData("set:next=1 set:Hit=true set:next=3", "next=3 Hit=true")]
    [InlineData("set:a=1 set:b=2 set:c=3 set:d=4 set:e=5 set:a=6", "a=6 b=2 c=3 d=4 e=5")]
    [InlineData("set:a=true remove:a set:a=7", "a=7")]
    public void Working_memory_reads_back_what_each_change_left_though_the_names_were_read_before(string changes, string reads)
    {
        var memory = new WorkingMemory();
        // Game code names its items with constants: one string object a name, as interning gives here.
        string[] names = [.. reads.Split(' ').Select(r => string.Intern(r.Split('=')[0])).Distinct()];
        void ReadAll()
        {
            // Each name the row checks read as both kinds, so it has been read, missing or not, before every change.
            foreach (string name in names)
            {
                _ = memory.GetBool(name);
                _ = memory.GetVector(name);
            }
        }

        // Reading before the first change and after each one means that a lookup remembered from
        // an earlier read, a missing one included, would show up as a wrong value at the end.
        ReadAll();
        foreach (string change in changes.Split(' '))
        {
            // "set:Hit=true" becomes set, Hit, true; "remove:Hit" has two parts and "clear" one.
            // Interning gives the changes the same string objects as the reads.
            string[] op = [.. change.Split(':', '=').Select(string.Intern)];
            switch (op[0])
            {
                // This case must stand before the plain "set", which would take flags too and fail
                // to parse them as numbers. The guard runs only once "set" has matched, so op[2]
                // is not touched for the shorter operations.
                case "set" when bool.TryParse(op[2], out bool flag): memory.SetItem(op[1], flag); break;
                case "set": memory.SetItem(op[1], new Vector3(float.Parse(op[2], System.Globalization.CultureInfo.InvariantCulture), 0f, 0f)); break;
                case "remove": memory.RemoveItem(op[1]); break;
                default: memory.Clear(); break;
            }

            ReadAll();
        }

        foreach (string read in reads.Split(' '))
        {
            string[] item = [.. read.Split('=').Select(string.Intern)];
            // The form of the expected value picks the getter: "Hit=false" also passes for a
            // missing flag, and "next=0" for a missing vector, which is how the row with clear
            // checks that both are gone.
            if (bool.TryParse(item[1], out bool flag))
            {
                Assert.Equal(flag, memory.GetBool(item[0]));
            }
            else
            {
                Assert.Equal(float.Parse(item[1], System.Globalization.CultureInfo.InvariantCulture), memory.GetVector(item[0]).X);
            }
        }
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

            // The copy is made after the flag is set and the action added, so the assertions tell
            // what is carried over: an action of the same type but another instance, and no flag.
            AiRig copy = EngineObject.Instantiate(rig.SceneObject).GetComponent<AiRig>()!;

            Assert.False(copy.Ai.WorkingMemory.GetBool("Hit"));
            Assert.NotSame(action, Assert.Single(copy.Actions));
            Assert.IsType<Scripted>(copy.Actions[0]);
        }
    }

    /// <summary>
    /// The rig gets no actions and its host runs no frames, so the agent is only an argument for
    /// the ticks a test makes by hand.
    /// </summary>
    private static AgentAi NewAi()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            return new SceneObject("Rig").AddComponent<AiRig>().Ai;
        }
    }

    /// <summary>
    /// An action that plays back its results one a call and then repeats the last: with Running,
    /// Success the calls give Running, Success, Success. It needs at least one result, as an empty
    /// list would be indexed at -1. Actions of one test share the log, which puts their calls in a
    /// single order.
    /// </summary>
    private sealed class Scripted(string name, List<string> log, params ActionResult[] results) : AiAction
    {
        /// <summary>
        /// Neither Start nor Stop resets this, so a later run goes on in the script where the
        /// earlier one ended.
        /// </summary>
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
