/*
 * Checks the promise of `TargetSight`: when `MayMeet` answers false, a real raycast would not hit
 * an object with the looked-for tag, so a caller could skip the cast. A look (`Look` or
 * `LookOnce`) comes first and picks the tagged colliders; `MayMeet` then answers for rays against
 * them. Each test starts a frozen tank map through `Frozen`, enters its runtime and places targets
 * with `Probe` around one shared point. The first test compares the answers with true raycasts,
 * the others compare them with hand-placed rays or with each other.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. These tests need that
/// because they go through static engine entry points such as `Physics2DQuery`.
/// </summary>
[Collection("GameStatics")]
public sealed class TargetSightTests
{
    private const string ProbeTag = "Probe";
    private static readonly Vector2 At = new(200f, 200f);

    public enum Shape
    {
        Circle,
        Box,
    }

    /// <summary>
    /// A ray (unlimited or short) that meets a collider of the tagged objects is never ruled out, whatever the shape's
    /// scale, turn, offset and parent; rays well off every one of them are; and an origin inside a circle rules it out only while queries
    /// pass over the colliders they start in.
    /// </summary>
    [Theory]
    [InlineData(Shape.Circle, 1f, 0f, 0f, false)]
    [InlineData(Shape.Circle, 0.6f, 30f, 0.3f, false)]
    [InlineData(Shape.Circle, 1.7f, 0f, 0f, true)]
    [InlineData(Shape.Box, 1f, 0f, 0f, false)]
    [InlineData(Shape.Box, 1.4f, 37f, -0.4f, false)]
    [InlineData(Shape.Box, 0.5f, 90f, 0.2f, true)]
    public void A_ray_that_would_meet_a_tagged_collider_is_never_ruled_out(Shape shape, float scale, float turn, float offset, bool startInColliders)
    {
        TestHost host = Frozen();
        bool before = false;
        using (host.Enter())
        {
            // The setting is reached through a static property, so the old value is kept and put
            // back in the `finally` block. Without that, a failed assert would leave the changed
            // value behind.
            before = Physics2DQuery.QueriesStartInColliders;
            try
            {
                Physics2DQuery.QueriesStartInColliders = startInColliders;
                SceneObject first = Probe(host.Runtime, shape, scale, turn, offset, At);
                // A second target 3 right and 1 down makes the sight weigh two colliders at once,
                // so a ray that misses one may still meet the other.
                Probe(host.Runtime, shape, scale, turn, offset, At + new Vector2(3f, -1f));
                var sight = new TargetSight();
                sight.Look(ProbeTag);
                var hits = new List<RaycastHit2D>();
                int ruledOut = 0;
                // The origins form a 17 by 17 grid with a step of 0.45, reaching 3.6 units to each
                // side of the first probe. Some rays therefore start inside a collider, some close
                // to one and some well away. Each origin sends 24 rays, 15 degrees apart.
                for (int x = -8; x <= 8; x++)
                {
                    for (int y = -8; y <= 8; y++)
                    {
                        Vector2 origin = At + new Vector2(x * 0.45f, y * 0.45f);
                        for (int k = 0; k < 24; k++)
                        {
                            float a = k * 15f * (MathF.PI / 180f);
                            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                            foreach (float distance in (ReadOnlySpan<float>)[float.PositiveInfinity, 1.5f])
                            {
                                Physics2DQuery.RaycastAll(origin, direction, hits, distance, ~0);
                                bool meets = hits.Exists(h => h.SceneObject!.CompareTag(ProbeTag));
                                bool may = sight.MayMeet(origin, direction, distance);
                                // The check is one-sided. An answer of true for a ray that misses
                                // is allowed, since it costs only a needless cast; an answer of
                                // false for a ray that hits fails the test.
                                Assert.True(may || !meets, $"ruled out a ray from {origin} along {direction} as far as {distance} that meets a probe");
                                ruledOut += may ? 0 : 1;
                            }
                        }
                    }
                }

                // A `MayMeet` that answered true to everything would pass the check above, so a
                // share of the rays must be ruled out. There are 17 * 17 * 24 * 2 = 13872 rays,
                // and more than a quarter of them, 3468, have to be.
                Assert.True(ruledOut > 17 * 17 * 24 * 2 / 4, $"only {ruledOut} rays ruled out");
                Vector2 offsetAt = first.GetComponent<Collider2D>()!.Offset;
                // The collider's centre is its local offset carried through the probe's scale,
                // turn and parent. The upward ray from there starts inside the shape: a circle may
                // be ruled out only if queries skip the collider they start in, while a box must
                // still be reported.
                var center = (Vector2)first.Transform.TransformPoint(new Vector3(offsetAt.X, offsetAt.Y, 0f));
                Assert.Equal(shape == Shape.Box || startInColliders, sight.MayMeet(center, new Vector2(0f, 1f)));
            }
            finally
            {
                Physics2DQuery.QueriesStartInColliders = before;
            }
        }
    }

    [Fact]
    public void The_sight_drops_a_target_that_lost_its_tag_or_was_switched_off_at_its_next_look()
    {
        TestHost host = Frozen();
        using (host.Enter())
        {
            SceneObject first = Probe(host.Runtime, Shape.Circle, 1f, 0f, 0f, At);
            SceneObject second = Probe(host.Runtime, Shape.Box, 1f, 0f, 0f, At + new Vector2(0f, 5f));
            var sight = new TargetSight();
            // The two rays run to the right at the heights of the two probes, 5 units apart, so
            // each ray answers for one probe alone.
            Vector2 from = At - new Vector2(5f, 0f);
            Vector2 upFrom = from + new Vector2(0f, 5f);
            sight.LookOnce(ProbeTag, 1);
            Assert.True(sight.MayMeet(from, Vector2.Right));
            Assert.True(sight.MayMeet(upFrom, Vector2.Right));

            first.Tag = Tags.Untagged;
            second.SetActive(false);
            // The number is the same as in the first look, so `LookOnce` keeps what it found then,
            // and the circle that has lost its tag is still reported. Only the new number 2 below
            // makes it look again and drop both targets.
            sight.LookOnce(ProbeTag, 1);
            Assert.True(sight.MayMeet(from, Vector2.Right));
            sight.LookOnce(ProbeTag, 2);
            Assert.False(sight.MayMeet(from, Vector2.Right));
            Assert.False(sight.MayMeet(upFrom, Vector2.Right));
        }
    }

    [Fact]
    public void A_drivers_own_colliders_and_those_beyond_the_rays_length_are_left_out()
    {
        TestHost host = Frozen();
        using (host.Enter())
        {
            SceneObject probe = Probe(host.Runtime, Shape.Box, 1f, 0f, 0f, At);
            var sight = new TargetSight();
            sight.Look(ProbeTag);
            Vector2 from = At - new Vector2(5f, 0f);
            // The box is 1.2 wide and unscaled in x, so its left edge lies 5 - 0.6 = 4.4 from the
            // ray's start. A length of 5 reaches it and 3.5 falls short.
            Assert.True(sight.MayMeet(from, Vector2.Right, 5f));
            Assert.False(sight.MayMeet(from, Vector2.Right, 3.5f));
            // The last argument names a transform whose colliders are ignored along with those
            // below it. The probe's holder has no collider itself, so this answer shows that
            // children count. The player's tank in the next assert is no parent of the probe and
            // must change nothing.
            Assert.False(sight.MayMeet(from, Vector2.Right, float.PositiveInfinity, probe.Transform.Parent));
            Assert.True(sight.MayMeet(from, Vector2.Right, float.PositiveInfinity, host.Runtime.Objects.First(o => o.Name == "PlayerBlue").Transform));
        }
    }

    [Fact]
    public void Two_rays_asked_together_get_the_answers_each_gets_alone()
    {
        TestHost host = Frozen();
        using (host.Enter())
        {
            SceneObject circle = Probe(host.Runtime, Shape.Circle, 1f, 20f, 0.2f, At);
            Probe(host.Runtime, Shape.Box, 1.3f, 40f, -0.1f, At + new Vector2(2f, 1f));
            var sight = new TargetSight();
            sight.Look(ProbeTag);
            int met = 0;
            // The pass with `null` counts both probes; the second pass leaves out the circle under
            // its holder, so the paired call is also checked for handling the exception on both of
            // its rays.
            foreach (Transform? except in new[] { null, circle.Transform.Parent })
            {
                for (int x = -6; x <= 6; x++)
                {
                    for (int k = 0; k < 24; k++)
                    {
                        Vector2 from = At + new Vector2(x * 0.7f, (k % 5) - 2f);
                        // The second ray starts 0.5 away from the first and is turned by 0.6
                        // radians, so the two can get different answers. Swapped or shared results
                        // would then show up.
                        Vector2 to = from + new Vector2(0.3f, -0.4f);
                        float a = k * 15f * (MathF.PI / 180f);
                        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        var across = new Vector2(MathF.Cos(a + 0.6f), MathF.Sin(a + 0.6f));
                        foreach (float distance in (ReadOnlySpan<float>)[1.5f, 6f])
                        {
                            sight.MayMeet(from, along, to, across, distance, except, out bool first, out bool second);
                            Assert.Equal(sight.MayMeet(from, along, distance, except), first);
                            Assert.Equal(sight.MayMeet(to, across, distance, except), second);
                            met += (first ? 1 : 0) + (second ? 1 : 0);
                        }
                    }
                }

                // A ray without direction cannot be judged, so it must not be ruled out, even with
                // the circle left out. It must not disturb the answer for the valid ray asked
                // beside it either.
                sight.MayMeet(At, Vector2.Zero, At, Vector2.Right, 1f, except, out bool none, out bool right);
                Assert.True(none);
                Assert.Equal(sight.MayMeet(At, Vector2.Right, 1f, except), right);
            }

            // The loops ask for 2 * 13 * 24 * 2 * 2 = 2496 answers. Requiring between 100 and 2000
            // of them to be true keeps the comparison from passing on answers that are all alike.
            Assert.InRange(met, 100, 2000);
        }
    }

    /// <summary>
    /// A target that moves, grows or changes its colliders between rays is seen as it is now: a change of pose or shape
    /// at once, a collider gained or lost at the sight's next look. Looking for another tag in between changes nothing.
    /// </summary>
    [Theory]
    [InlineData("holder written", false, true, true)]
    [InlineData("moved by its body", false, true, true)]
    [InlineData("radius grown", true, true, true)]
    [InlineData("offset moved", false, true, true)]
    [InlineData("collider added", true, true, false)]
    [InlineData("collider destroyed", false, false, false)]
    [InlineData("another tag", true, false, false)]
    public void A_target_that_changes_between_rays_is_seen_as_it_is_now(string change, bool throughAfter, bool aboveAfter, bool atOnce)
    {
        TestHost host = Frozen();
        using (host.Enter())
        {
            SceneObject probe = Probe(host.Runtime, Shape.Circle, 1f, 0f, 0f, At);
            Transform holder = probe.Transform.Parent!;
            // The body sits on the holder, above the collider's own object, so the case that moves
            // it tests a pose inherited from a parent. Gravity is off so that the body does not
            // fall.
            RigidBody2D body = holder.SceneObject.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
            var circle = probe.GetComponent<CircleCollider2D>()!;
            var sight = new TargetSight();
            Vector2 through = At - new Vector2(5f, 0f);
            // This ray passes 3 units above the probe's centre. Each case below either brings a
            // collider up to that height or leaves it empty.
            Vector2 above = At + new Vector2(-5f, 3f);
            sight.LookOnce(ProbeTag, 1);
            Assert.True(sight.MayMeet(through, Vector2.Right));
            Assert.False(sight.MayMeet(above, Vector2.Right));

            switch (change)
            {
                case "holder written":
                    holder.Position = At + new Vector2(0f, 3f);
                    break;
                case "moved by its body":
                    body.Position = At + new Vector2(0f, 3f);
                    break;
                case "radius grown":
                    // Scaled by the x factor 1, the circle reaches 3.5 up and covers the upper ray
                    // at 3, while the lower ray through its centre still meets it.
                    circle.Radius = 3.5f;
                    break;
                case "offset moved":
                    // The probe's y scale is 0.8, so a local offset of 3.75 puts the collider 3.75
                    // * 0.8 = 3 units up, right on the upper ray. The added box below uses the
                    // same offset.
                    circle.Offset = new Vector2(0f, 3.75f);
                    break;
                case "collider added":
                    probe.AddComponent<BoxCollider2D>(c => (c.Size, c.Offset) = (Vector2.One, new Vector2(0f, 3.75f)));
                    break;
                case "collider destroyed":
                    EngineObject.Destroy(circle);
                    break;
                default:
                    // The look for the other tag replaces what the sight holds, and the probe is
                    // found under its new tag. The old tag is then put back, so the final look
                    // must find it again as before.
                    probe.Tag = Tags.Player;
                    sight.LookOnce(Tags.Player, 2);
                    Assert.True(sight.MayMeet(through, Vector2.Right));
                    probe.Tag = ProbeTag;
                    break;
            }

            // Asked before any new look: a changed pose or shape has to show in the answer
            // already. Cases that need a look first skip this.
            if (atOnce)
            {
                Assert.Equal(aboveAfter, sight.MayMeet(above, Vector2.Right));
            }

            // The number differs from those used before, so this call does look again and picks up
            // added or destroyed colliders.
            sight.LookOnce(ProbeTag, 3);
            Assert.Equal(throughAfter, sight.MayMeet(through, Vector2.Right));
            Assert.Equal(aboveAfter, sight.MayMeet(above, Vector2.Right));
        }
    }

    /// <summary>A tank map held still, to place probes in.</summary>
    private static TestHost Frozen()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        host.Freeze();
        return host;
    }

    /// <summary>
    /// Builds a target in two levels: the holder carries position and turn, the child carries tag,
    /// scale and collider. A collider's place in the world thus depends on its parent, and code
    /// that reads only the child's local values gets it wrong.
    /// </summary>
    private static SceneObject Probe(Runtime runtime, Shape shape, float scale, float turn, float offset, Vector2 at)
    {
        var holder = new SceneObject(runtime, "ProbeHolder");
        holder.Transform.Position = at;
        holder.Transform.Rotation = Quaternion.Euler(0f, 0f, turn);
        var probe = new SceneObject(runtime, "Probe") { Tag = ProbeTag };
        // Passing false keeps the child's local pose, so it takes over the holder's position and
        // turn instead of staying at its old place in the world.
        probe.Transform.SetParent(holder.Transform, false);
        // The y scale is 0.8 of the x scale, so even the plain cases have an uneven scale that a
        // circle or box has to cope with.
        probe.Transform.LocalScale = new Vector3(scale, scale * 0.8f, 1f);
        if (shape == Shape.Circle)
        {
            probe.AddComponent<CircleCollider2D>(c => (c.Radius, c.Offset) = (0.5f, new Vector2(offset, -offset)));
        }
        else
        {
            probe.AddComponent<BoxCollider2D>(c => (c.Size, c.Offset) = (new Vector2(1.2f, 0.5f), new Vector2(offset, offset)));
        }

        return probe;
    }
}
