/*
 * Checks that a template which takes back destroyed instances for reuse behaves like one that
 * builds each instance anew. Play and MakeSpark run one script in two modes and return text lines
 * made of the journal and the final state, so a difference in callbacks, order or state shows up
 * as unequal lists. SparkTemplate chooses the mode: a reset delegate as its last argument allows
 * reuse, and null turns it off. The last test covers instances that must not be taken back at all.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class TemplateReuseTests
{
    private sealed class Spark : Recorder
    {
        /// <summary>
        /// A game field that the template's reset delegate has to put back. Play sets it to 9 and
        /// prints it at the end, so a reset that did not run would show 9 instead of 3.
        /// </summary>
        public int Charge;
    }

    /// <summary>"Spark" with a child "Glow" made before the root's own behaviour, each recording; the spark's charge is 3.</summary>
    private static Template SparkTemplate(Journal journal, bool reuse) => new(
        "Spark",
        r =>
        {
            var root = new SceneObject(r, "Spark");
            var glow = new SceneObject(r, "Glow");
            glow.Transform.SetParent(root.Transform, false);
            glow.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            glow.AddComponent<Recorder>(g => g.Journal = journal);
            // Journal is set here but not in the reset delegate, because the scripts change Charge
            // and leave Journal alone.
            root.AddComponent<Spark>(s => (s.Journal, s.Charge) = (journal, 3));
            return root;
        },
        reuse ? root => root.GetComponent<Spark>()!.Charge = 3 : null);

    /// <summary>
    /// Plays one spark's life: it is changed in every way the recipe set, destroyed as the row says, a recording object
    /// is made, and the next spark is made; returns the journal and what the second spark and the lookups show.
    /// </summary>
    private static (List<string> Lines, bool Same) Play(string destroy, bool reuse)
    {
        TestHost host = TestHost.Boot();
        var journal = new Journal();
        Template spark = SparkTemplate(journal, reuse);
        SceneObject first, second;
        Recorder late;
        using (host.Enter())
        {
            // Early, Late and Last surround the spark, so the journal and the listings show where
            // the second spark falls in the order. A reused instance that kept its old place would
            // be listed before Late.
            new SceneObject("Early").AddComponent<Recorder>(r => r.Journal = journal);
            first = EngineObject.Instantiate(spark, new Vector3(1f, 2f, 0f), Quaternion.Identity);
            late = new SceneObject("Late").AddComponent<Recorder>(r => r.Journal = journal);
            new SceneObject("Last").AddComponent<Recorder>(r => r.Journal = journal);
        }

        host.Frame();
        // From here to the glow's position, the changes touch state that the recipe or the
        // defaults had set. Each one is printed at the end, so anything left over from the first
        // life makes the two modes differ.
        first.GetComponent<Spark>()!.Charge = 9;
        first.GetComponent<Spark>()!.Enabled = false;
        first.Name = "Renamed";
        first.Tag = Tags.Player;
        first.Layer = 5;
        first.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        first.Transform.Find("Glow")!.SceneObject.SetActive(false);
        first.Transform.Find("Glow")!.LocalPosition = Vector3.Zero;
        // Null marks that no second spark exists yet. The "in an update" case fills it during the
        // frame, and the other cases leave it to the ??= below.
        second = null!;
        using (host.Enter())
        {
            switch (destroy)
            {
                case "end of frame":
                    EngineObject.Destroy(first);
                    host.Frame();
                    break;
                case "at once":
                    EngineObject.DestroyImmediate(first);
                    break;
                case "before its delayed destroys":
                    // Due two frames on, they would find the reborn instance if they still waited.
                    EngineObject.Destroy(first.GetComponent<Spark>(), 0.02f);
                    EngineObject.Destroy(first.Transform.Find("Glow")!.SceneObject, 0.02f);
                    EngineObject.Destroy(first);
                    host.Frame();
                    break;
                case "after a delay":
                    EngineObject.Destroy(first, 0.05f);
                    host.Frames(5);
                    break;
                case "in an update":
                    // Destroyed and made again by a later behaviour of the same pass, which goes on to the last one.
                    late.OnUpdate = _ =>
                    {
                        // Unhooked before anything else, because Late goes on updating in the
                        // frames that follow and would otherwise destroy and make sparks again.
                        late.OnUpdate = null;
                        EngineObject.DestroyImmediate(first);
                        second = EngineObject.Instantiate(spark, new Vector3(4f, 0f, 0f), Quaternion.Identity);
                    };
                    host.Frame();
                    break;
            }

            // Made after the first spark is gone and, except in the "in an update" case, before
            // the second one exists. The second spark must then be listed after Between, which a
            // reused object does only if it is registered again at the end.
            new SceneObject("Between").AddComponent<Recorder>(r => r.Journal = journal);
            second ??= EngineObject.Instantiate(spark, new Vector3(4f, 0f, 0f), Quaternion.Identity);
        }

        host.Frames(2);
        Transform glow = second.Transform.Find("Glow")!;
        // The journal comes first, followed by the root's state, the glow's state, the order in
        // which recorders are found and the order of live objects. The last line records a
        // comparison of creation orders, which shows that rebirth gives the spark a newer place
        // than Late.
        var lines = new List<string>(journal.Lines)
        {
            $"{second.Name} {second.Tag} {second.Layer} {second.Transform.LocalScale} {second.Transform.Position} {second.GetComponent<Spark>()!.Charge} {second.GetComponent<Spark>()!.Enabled}",
            $"{glow.SceneObject.ActiveInHierarchy} {glow.LocalPosition}",
            string.Join(" ", EngineObject.FindObjectsOfType<Recorder>().Select(r => r.SceneObject.Name)),
            string.Join(" ", host.Runtime.Registry.Live.Select(o => o.Name)),
            $"{second.CreationOrder > late.SceneObject.CreationOrder}",
        };
        return (lines, ReferenceEquals(first, second));
    }

    [Theory]
    [InlineData("end of frame")]
    [InlineData("at once")]
    [InlineData("after a delay")]
    [InlineData("before its delayed destroys")]
    [InlineData("in an update")]
    public void A_reused_instance_lives_as_a_new_one_would(string destroy)
    {
        (List<string> fresh, bool freshSame) = Play(destroy, reuse: false);
        (List<string> reused, bool reusedSame) = Play(destroy, reuse: true);

        // The identity flags come before the comparison because they prove that the two runs took
        // different paths. If reuse silently did not happen, two freshly built sparks would match
        // and the test would show nothing.
        Assert.False(freshSame);
        Assert.True(reusedSame);
        Assert.Equal(fresh, reused);
    }

    /// <summary>Makes a spark between two recording objects, the spark built at once or reserved while the scene loads.</summary>
    private static (List<string> Lines, int Kept) MakeSpark(bool reserve)
    {
        TestHost host = TestHost.Boot();
        var journal = new Journal();
        Template spark = SparkTemplate(journal, reuse: true);
        var lines = new List<string>();
        using (host.Enter())
        {
            new SceneObject("Early").AddComponent<Recorder>(r => r.Journal = journal);
            if (reserve)
            {
                // Builds two instances ahead of need without bringing them to life. The two lines
                // added next record that Early is the one live object, that a search including
                // inactive objects finds one recorder, and that two instances are kept.
                host.Runtime.Templates.Reserve(spark, 2);
                lines.Add(string.Join(" ", host.Runtime.Registry.Live.Select(o => o.Name)));
                lines.Add($"{EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Count} kept {host.Runtime.Templates.KeptCount(spark)}");
            }
        }

        host.Frame();
        SceneObject made;
        using (host.Enter())
        {
            // With a reservation this takes one of the kept instances, and without one it runs the
            // recipe. Late follows it, so an instance that still held the place from its
            // reservation would stand out in the listings.
            made = EngineObject.Instantiate(spark, new Vector3(4f, 0f, 0f), Quaternion.Identity);
            new SceneObject("Late").AddComponent<Recorder>(r => r.Journal = journal);
        }

        host.Frames(2);
        // The journal is added after the reservation lines, so a callback that a reserved spark
        // received too early would appear here and break the match with the built run.
        lines.AddRange(journal.Lines);
        lines.Add($"{made.Name} {made.Transform.Position} {made.Transform.Find("Glow")!.Position} {made.GetComponent<Spark>()!.Charge}");
        lines.Add(string.Join(" ", EngineObject.FindObjectsOfType<Recorder>().Select(r => r.SceneObject.Name)));
        lines.Add(string.Join(" ", host.Runtime.Registry.Live.Select(o => o.Name)));
        return (lines, host.Runtime.Templates.KeptCount(spark));
    }

    [Fact]
    public void A_reserved_instance_never_lives_until_it_is_the_next_instance()
    {
        (List<string> built, int builtKept) = MakeSpark(reserve: false);
        (List<string> reserved, int reservedKept) = MakeSpark(reserve: true);

        // The first two lines exist only in the reserving run, so they are checked alone and
        // skipped before the two runs are compared.
        Assert.Equal(["Early", "1 kept 2"], reserved.Take(2));
        Assert.Equal(built, reserved.Skip(2));
        Assert.Equal(0, builtKept);
        // Two reserved less the one handed out leaves one. The run without a reservation keeps
        // none, since its spark is still alive and has not been given back.
        Assert.Equal(1, reservedKept);
    }

    /// <summary>
    /// The template allows reuse, so a count of zero after the destroy comes from the change made
    /// to the instance. An extra component or a missing child means the tree no longer matches the
    /// recipe, and the reset delegate restores nothing but Charge.
    /// </summary>
    [Theory]
    [InlineData("component added")]
    [InlineData("child destroyed")]
    [InlineData("kept across loads")]
    public void An_instance_that_is_no_longer_as_built_or_kept_across_loads_is_not_kept(string change)
    {
        TestHost host = TestHost.Boot();
        Template spark = SparkTemplate(new Journal(), reuse: true);
        SceneObject first;
        using (host.Enter())
        {
            first = EngineObject.Instantiate(spark);
        }

        host.Frame();
        using (host.Enter())
        {
            switch (change)
            {
                case "component added":
                    first.AddComponent<Recorder>();
                    break;
                case "child destroyed":
                    EngineObject.DestroyImmediate(first.Transform.Find("Glow")!.SceneObject);
                    break;
                case "kept across loads":
                    EngineObject.KeepAcrossLoads(first);
                    break;
            }

            EngineObject.DestroyImmediate(first);
            Assert.Equal(0, host.Runtime.Templates.KeptCount(spark));
            Assert.NotSame(first, EngineObject.Instantiate(spark));
        }
    }
}
