/*
 * Checks two rules of the ghost player in isolation, without playing a round: which ghost a caught
 * runner turns into, and when a computer ghost receives another push. The first test calls the
 * static RiseFor and needs no host. The second builds an empty scene with a runner, a ghost body
 * and a sensor, waits until the ghost has its target, and then measures the velocity change over
 * one step.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Sensing;
using Menagerie.Game.Tests.Party.Framework;
using Menagerie.Game.Party.ArenaGames.Ghost;

namespace Menagerie.Game.Tests.Party.ArenaGames.Ghost;

public sealed class GhostRuleTests
{
    // Runner caught, humans, bots asked for | the ghost it becomes: slot and computer-steered, or none (-1).
    [Theory]
    [InlineData("PlayerRed", 1, 0, 0, false)]
    [InlineData("PlayerRed", 4, 0, 0, false)]
    [InlineData("PlayerBlue", 1, 0, 1, true)]
    [InlineData("PlayerBlue", 2, 1, 1, false)]
    [InlineData("PlayerBlue", 4, 0, 1, false)]
    [InlineData("PlayerGreen", 1, 0, 2, true)]
    [InlineData("PlayerGreen", 2, 1, 2, true)]
    [InlineData("PlayerGreen", 2, 0, 2, false)]
    [InlineData("PlayerGreen", 3, 1, 2, false)]
    [InlineData("PlayerGreen", 4, 0, 2, false)]
    [InlineData("PlayerGreen", 0, 0, -1, false)]
    [InlineData("PlayerYellow", 1, 0, 3, true)]
    [InlineData("PlayerYellow", 2, 1, 3, true)]
    [InlineData("PlayerYellow", 3, 1, 3, true)]
    [InlineData("PlayerYellow", 3, 0, 3, false)]
    [InlineData("PlayerYellow", 4, 1, 3, false)]
    [InlineData("PlayerYellow", 5, 0, -1, false)]
    [InlineData("Stranger", 1, 0, -1, false)]
    public void A_caught_runner_rises_as_a_ghost_of_its_colour_steered_as_the_runner_was(string runner, int players, int needBot, int slot, bool computer)
    {
        (int Slot, bool Computer)? rise = GhostAiPlayer.RiseFor(runner, players, needBot);
        // A slot of -1 in the row means that no ghost rises and is compared as null. PlayerGreen
        // with two players expects (2, true) when bots are asked for and (2, false) when they are
        // not.
        Assert.Equal(slot < 0 ? null : (slot, computer), rise);
    }

    // The speed the ghost moved at in the last step | whether this step pushes it on.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2.9f, true)]
    [InlineData(3f, true)]
    [InlineData(3.1f, false)]
    [InlineData(6f, false)]
    public void A_computer_ghost_is_pushed_toward_its_target_only_while_it_moved_at_3_or_less(float speed, bool pushed)
    {
        const float step = 0.02f;
        const float push = 10f;
        TestHost host = EmptyScene.Boot();
        // Frame and physics step get the same length so that one Frame call applies the push for a
        // single step.
        host.Time.FrameStep = step;
        host.Time.FixedDeltaTime = step;
        GhostAiPlayer ghost;
        RigidBody2D body;
        using (host.Enter())
        {
            // The runner stands 8 units away, well inside the sensor's radius of 20, and on the
            // positive X axis, so a push adds to X.
            SceneObject.Create("Runner", new Vector3(8f, 0f, 0f)).AddComponent<CircleCollider2D>();
            var obj = new SceneObject(host.Runtime, "Ghost");
            // Without gravity, and with a mass of 1, the push is the only thing that should change
            // the velocity.
            body = obj.AddComponent<RigidBody2D>(b => (b.GravityScale, b.Mass) = (0f, 1f));
            GameObjectSens sensor = SceneKit.Child(obj, "Sensor").AddComponent<GameObjectSens>(s => (s.checkRadius, s.CheckLayers) = (20f, 1));
            ghost = obj.AddComponent<GhostAiPlayer>(g => (g.IsAIPlayer, g.IsSMove, g.IsSceneGhost, g.CheckTarget) = (true, true, true, sensor));
        }

        // The sensor needs to have found the runner before the measurement, since without a target
        // there is nothing to be pushed toward.
        host.Frames(2);
        Assert.Equal("Runner", ghost.Puck?.Name);
        body.LinearDrag = 0f;
        ghost.AiSpeed = push;
        body.Velocity = new Vector2(speed, 0f);
        // The remembered speed is set to agree with the body's velocity, so the measured step
        // starts from the speed in the row.
        ghost.MoveSpeed = speed;
        host.Frame();

        // A push adds 10 / 1 * 0.02 = 0.2, so 3 becomes 3.2 while 3.1 stays 3.1.
        Assert.Equal(speed + (pushed ? push / body.Mass * step : 0f), body.Velocity.X, 4);
    }
}
