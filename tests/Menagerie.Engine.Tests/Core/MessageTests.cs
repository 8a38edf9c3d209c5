/*
 * Checks how a message sent by method name finds its receivers on an object, its parents or its
 * children, and how its argument is fitted to the method's parameter. Tree builds a small
 * hierarchy of listeners, each of which keeps its own list of what it heard, and HeardAll gathers
 * those lists. A message that nothing takes is judged by whether an error reaches the log.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class MessageTests
{
    /// <summary>
    /// The handlers are private and have no direct callers, so they run only when a message finds
    /// them by name.
    /// </summary>
    private class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        private void Hit() => Heard.Add("Hit " + Name);

        /// <summary>
        /// The invariant culture keeps 2.5 from being written as "2,5" on some machines.
        /// </summary>
        private void Damage(float amount) => Heard.Add("Damage " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

        private void Say(string text) => Heard.Add("Say " + text);

        private void Count(int n) => Heard.Add("Count " + n);
    }

    /// <summary>
    /// Declares nothing itself, so a message to it must find private methods of the base class,
    /// which plain reflection on the derived type does not return.
    /// </summary>
    private sealed class OtherListener : Listener
    {
    }

    /// <summary>"Top" above "Middle" above "Bottom" and the inactive "Hidden"; "Middle" also has a sibling "Side". Each has a listener; Middle has two.</summary>
    private static TestHost Tree()
    {
        TestHost host = Boot.Scene(r =>
        {
            var top = new SceneObject(r, "Top");
            var middle = new SceneObject(r, "Middle");
            middle.Transform.SetParent(top.Transform);
            var side = new SceneObject(r, "Side");
            side.Transform.SetParent(top.Transform);
            var bottom = new SceneObject(r, "Bottom");
            bottom.Transform.SetParent(middle.Transform);
            var hidden = new SceneObject(r, "Hidden");
            hidden.Transform.SetParent(middle.Transform);
            hidden.SetActive(false);
            foreach (SceneObject o in new[] { top, middle, side, bottom, hidden })
            {
                o.AddComponent<Listener>();
            }

            // Gives Middle a second receiver, so a message to it is heard twice.
            middle.AddComponent<OtherListener>();
        });
        return host;
    }

    private static List<string> HeardAll(TestHost host) =>
        [.. host.Runtime.Objects.SelectMany(o => o.GetComponents<Listener>()).SelectMany(l => l.Heard)];

    /// <summary>
    /// "Hit Middle" appears twice for its two listeners. Going up adds Top; going down adds Bottom
    /// but not the inactive Hidden; the sibling Side hears nothing in any row.
    /// </summary>
    [Theory]
    [InlineData("send", new[] { "Hit Middle", "Hit Middle" })]
    [InlineData("up", new[] { "Hit Middle", "Hit Middle", "Hit Top" })]
    [InlineData("down", new[] { "Hit Middle", "Hit Middle", "Hit Bottom" })]
    public void A_message_reaches_the_objects_components_then_its_parents_or_its_active_children(string how, string[] heard)
    {
        TestHost host = Tree();
        SceneObject middle = host.Find("Top/Middle");
        switch (how)
        {
            case "send": middle.SendMessage("Hit"); break;
            case "up": middle.SendMessageUpwards("Hit"); break;
            default: middle.BroadcastMessage("Hit"); break;
        }

        // Both lists are sorted, so this checks who heard the message and how often, not in which
        // order.
        Assert.Equal(heard.Order(StringComparer.Ordinal), HeardAll(host).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The integer 3 is converted for Damage's float parameter, and Hit, which has no parameter, is
    /// still called when an argument is sent.
    /// </summary>
    [Theory]
    [InlineData("Damage", 3, "Damage 3")]
    [InlineData("Damage", 2.5f, "Damage 2.5")]
    [InlineData("Say", "hello", "Say hello")]
    [InlineData("Count", 7, "Count 7")]
    [InlineData("Hit", 1, "Hit Side")]
    public void A_message_passes_its_argument_converting_numbers(string method, object argument, string heard)
    {
        TestHost host = Tree();
        host.Find("Top/Side").SendMessage(method, argument);
        Assert.Equal([heard], HeardAll(host));
    }

    [Theory]
    [InlineData("send")]
    [InlineData("up")]
    [InlineData("down")]
    public void A_message_nobody_takes_is_an_error_only_when_a_receiver_is_required(string how)
    {
        TestHost host = Tree();
        SceneObject side = host.Find("Top/Side");
        // The option that logs nothing goes first, because the log is not cleared between passes
        // and an earlier error would still be found.
        foreach (SendMessageOptions options in new[] { SendMessageOptions.DontRequireReceiver, SendMessageOptions.RequireReceiver })
        {
            switch (how)
            {
                case "send": side.SendMessage("Nobody", options); break;
                case "up": side.SendMessageUpwards("Nobody", options); break;
                default: side.BroadcastMessage("Nobody", options); break;
            }

            Assert.Equal(options == SendMessageOptions.RequireReceiver, host.Log.Contains("Nobody", LogLevel.Error));
        }
    }

    [Fact]
    public void A_message_without_the_argument_its_method_needs_is_not_taken()
    {
        TestHost host = Tree();
        // Count needs an integer, so it must not be called with a made-up 0; the message counts as
        // not taken and is logged as an error.
        host.Find("Top/Side").SendMessage("Count");
        Assert.Empty(HeardAll(host));
        Assert.True(host.Log.Contains("Count", LogLevel.Error));
    }

    [Fact]
    public void A_message_to_a_destroyed_component_is_not_delivered()
    {
        TestHost host = Tree();
        SceneObject side = host.Find("Top/Side");
        Listener listener = side.GetComponent<Listener>()!;
        // No frame runs between this and the message, so delivery must skip the component straight
        // away. The listener reference is kept to read its list afterwards.
        EngineObject.Destroy(listener);
        side.SendMessage("Hit", SendMessageOptions.DontRequireReceiver);
        Assert.Empty(listener.Heard);
    }
}
