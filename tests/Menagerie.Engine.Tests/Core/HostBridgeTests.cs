/*
 * Exercises both directions of the host bridge: calls from the game out to a host activity, and
 * replies that come back addressed by object name and method name. Most reply tests boot a
 * one-object scene through Start, queue replies with host.Reply, step a frame and read what the
 * Bridge component wrote to its journal. Queuing alone runs nothing, so delivery is checked after
 * a host.Frame. Refused replies are recognised by a warning in the host log.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class HostBridgeTests
{
    private sealed class Helper : Behaviour
    {
    }

    private sealed class Bridge : Recorder
    {
        /// <summary>
        /// Public but without HostReply, so a reply that names it must be refused; the refusal test
        /// looks for this text to show that it did not run.
        /// </summary>
        public void NotAReply(string text) => Write("not a reply " + text);

        /// <summary>
        /// The frame count in the line tells a test which frame delivered the reply: text "1" in
        /// frame 1 is journalled as "ui 1@1:Main Camera".
        /// </summary>
        [HostReply]
        private void GetUIType(string text) => Write("ui " + text + "@" + Time.FrameCount);

        [HostReply]
        private void GetVideoCallback(string text)
        {
            Write("video " + text + "@" + Time.FrameCount);
            // Queues while a delivery is under way, so a queue drained until empty would run this
            // in the same frame instead of the next.
            Runtime.Host.QueueReply(Name, "GetUIType", "queued in a reply");
        }

        [HostReply]
        private void AddHelper(string text)
        {
            // Changes the object's component list in the middle of a delivery to that object.
            SceneObject.AddComponent<Helper>();
            Write("added helper");
        }
    }

    private static (TestHost Host, Journal Journal) Start()
    {
        var journal = new Journal();
        TestHost host = Boot.Scene(r => new SceneObject(r, "Main Camera").AddComponent<Bridge>(b => b.Journal = journal));
        // Drops the lines written during boot. Start has not run yet, so "start:Main Camera" still
        // appears in the first frame.
        journal.Clear();
        return (host, journal);
    }

    [Fact]
    public void Requests_go_to_the_activity_with_their_argument_and_without_one_do_nothing()
    {
        var recording = new RecordingHostActivity();
        var runtime = new Runtime(new RuntimeOptions { Services = [HostBridge.Attaching(recording)] });
        runtime.Host.Call("get_UI_Type");
        runtime.Host.Call("show_Inter_Video_Ad", 2);
        runtime.Host.Call("showToast", "hello there");
        Assert.Equal(["get_UI_Type", "show_Inter_Video_Ad 2", "showToast hello there"], recording.Calls.Select(c => c.ToString()));
        // The argument must arrive as the integer 2, which the text comparison above cannot tell
        // from "2".
        Assert.Equal(2, recording.Calls[1].Argument);

        // With no activity attached the same calls must return without throwing.
        var alone = new Runtime(new RuntimeOptions());
        alone.Host.Call("get_UI_Type");
        alone.Host.Call("show_Inter_Video_Ad", 2);
        alone.Host.Call("showToast", "x");
        Assert.Null(alone.Host.Activity);
    }

    [Fact]
    public void Replies_arrive_oldest_first_at_the_start_of_the_next_frame_before_any_start()
    {
        (TestHost host, Journal journal) = Start();
        host.Reply("Main Camera", "GetUIType", "1");
        host.Reply("Main Camera", "GetUIType", "2");
        Assert.Empty(journal.Lines);
        Assert.Equal(2, host.Runtime.Host.PendingReplies);

        host.Frame();
        // The frame count already reads 1 when replies run, and both replies come before the
        // component's own Start.
        Assert.Equal(["ui 1@1:Main Camera", "ui 2@1:Main Camera", "start:Main Camera"], journal.Lines.Take(3));
    }

    [Fact]
    public void A_reply_queued_while_replies_are_delivered_waits_for_the_next_frame()
    {
        (TestHost host, Journal journal) = Start();
        host.Reply("Main Camera", "GetVideoCallback", "true");
        host.Frame();
        Assert.Contains("video true@1:Main Camera", journal.Lines);
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("ui", StringComparison.Ordinal));

        host.Frame();
        Assert.Contains("ui queued in a reply@2:Main Camera", journal.Lines);
    }

    /// <summary>
    /// The rows cover an unmarked method, a lifecycle callback, a method that does not exist, an
    /// absent object, and a name that differs only in case, so lookup is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Main Camera", "NotAReply")]
    [InlineData("Main Camera", "Update")]
    [InlineData("Main Camera", "Missing")]
    [InlineData("Nobody", "GetUIType")]
    [InlineData("main camera", "GetUIType")]
    public void A_reply_to_a_method_not_marked_for_replies_or_to_an_absent_object_is_refused_and_logged(string target, string method)
    {
        (TestHost host, Journal journal) = Start();
        // Gets the first frame and its Start over with, so the cleared journal then holds one
        // frame's lines. A single "update" line there shows that the reply did not call Update a
        // second time.
        host.Frame();
        journal.Clear();
        host.Reply(target, method, "x");
        host.Frame();
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("not a reply", StringComparison.Ordinal) || l.StartsWith("ui", StringComparison.Ordinal));
        Assert.Equal(1, journal.Count("update:Main Camera"));
        Assert.True(host.Log.Contains("refused", LogLevel.Warning));
    }

    /// <summary>
    /// The number is the index of the object expected to receive the reply, or -1 for none. In
    /// "plain,inactive bridge,bridge" index 0 has no Bridge and index 1 is inactive, so index 2
    /// gets it.
    /// </summary>
    [Theory]
    [InlineData("plain,bridge", 1)]
    [InlineData("bridge,bridge", 0)]
    [InlineData("inactive bridge,bridge", 1)]
    [InlineData("plain,inactive bridge,bridge", 2)]
    [InlineData("plain,plain", -1)]
    public void Of_several_active_objects_with_the_name_the_first_one_that_takes_the_reply_gets_it(string objects, int receiver)
    {
        string[] kinds = objects.Split(',');
        var journals = new Journal[kinds.Length];
        TestHost host = Boot.Scene(r =>
        {
            for (int i = 0; i < kinds.Length; i++)
            {
                var o = new SceneObject(r, "Main Camera");
                journals[i] = new Journal();
                if (kinds[i] != "plain")
                {
                    // The lambda captures this local and not i, which is one variable for the
                    // whole loop and would have moved on if the lambda ran later.
                    Journal journal = journals[i];
                    o.AddComponent<Bridge>(b => b.Journal = journal);
                }

                o.SetActive(kinds[i] != "inactive bridge");
            }
        });
        host.Reply("Main Camera", "GetUIType", "1");
        host.Frame();

        for (int i = 0; i < kinds.Length; i++)
        {
            Assert.Equal(i == receiver ? 1 : 0, journals[i].Lines.Count(l => l.StartsWith("ui 1", StringComparison.Ordinal)));
        }

        // The warning belongs only to the case where no object takes the reply; passing over a
        // plain object on the way to a bridge must not log it.
        Assert.Equal(receiver < 0, host.Log.Contains("has no reply method", LogLevel.Warning));
    }

    [Fact]
    public void A_reply_to_an_inactive_object_is_refused()
    {
        (TestHost host, Journal journal) = Start();
        host.Find("Main Camera").SetActive(false);
        host.Reply("Main Camera", "GetUIType", "1");
        host.Frame();
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("ui", StringComparison.Ordinal));
        Assert.True(host.Log.Contains("refused", LogLevel.Warning));
    }

    [Fact]
    public void A_reply_may_add_a_component_to_the_object_it_arrived_at()
    {
        (TestHost host, Journal journal) = Start();
        host.Reply("Main Camera", "AddHelper", "");
        // Goes to the same object in the same frame, so delivery must carry on after the component
        // list has grown.
        host.Reply("Main Camera", "GetUIType", "after");
        host.Frame();
        Assert.Equal(["added helper:Main Camera", "ui after@1:Main Camera"], journal.Lines.Take(2));
        Assert.NotNull(host.Find("Main Camera").GetComponent<Helper>());
    }
}
