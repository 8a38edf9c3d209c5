/*
 * Tests how scenes are requested, torn down and built. `ThreeScenes` boots into scene A with a
 * journal that the builds and recorders write to, and tests then request loads and compare the
 * order of entries. An ordinary load only records a request, which the end of the frame carries
 * out, whereas `LoadNow` acts at once when no frame is running. Since booting already journals A's
 * build, tests clear the journal or count that build in.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class SceneTests
{
    /// <summary>Scenes A (index 0), B (1) and C (5); each build is journaled, and each scene holds a recorder named after it.</summary>
    private static TestHost ThreeScenes(Journal journal, Action<Recorder>? inA = null)
    {
        // B takes index 1 as the next free one, while C is given 5. The gap between them supplies
        // the unknown indexes used in other tests.
        var list = new BuildList()
            .Add("A", r =>
            {
                journal.Add("build A");
                Recorder a = Boot.Probe(r, "a", journal);
                inA?.Invoke(a);
            })
            .Add("B", r =>
            {
                journal.Add("build B");
                Boot.Probe(r, "b", journal);
            })
            .Add(5, "C", r =>
            {
                journal.Add("build C");
                Boot.Probe(r, "c", journal);
            });
        return TestHost.Boot(list, firstScene: "A");
    }

    [Fact]
    public void A_load_asked_for_in_an_update_happens_at_the_end_of_that_frame_after_its_late_updates()
    {
        var journal = new Journal();
        TestHost host = ThreeScenes(journal, a =>
        {
            a.OnUpdate = x => x.Runtime.Scenes.Load("B");
            a.OnLateUpdate = x => journal.Add("late in " + x.Runtime.Scenes.Active.Name);
        });
        journal.Clear();
        host.Frame();

        // "late in A" shows that the active scene stays the same until the frame's passes are
        // done. The new object wakes and is enabled within this frame, but its start is left for a
        // later one.
        Assert.Equal(
            ["start:a", "update:a", "late:a", "late in A", "gui:a", "disable:a", "destroy:a", "build B", "awake:b", "enable:b"],
            journal.Lines.Where(l => !l.StartsWith("fixed", StringComparison.Ordinal)));
        Assert.Equal(new SceneInfo("B", 1), host.Scene);
        Assert.True(host.TryFind("a") is null);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("fixed")]
    [InlineData("update")]
    [InlineData("late")]
    public void A_load_at_once_asked_for_inside_a_frame_warns_and_happens_at_the_end_of_that_frame(string pass)
    {
        var journal = new Journal();
        int asked = 0;
        // The counter limits this to one request, even if the chosen pass runs again before the
        // scene goes. Inside a frame `LoadNow` returns false, although the load still happens
        // later.
        void LoadB(Recorder x)
        {
            if (asked++ == 0)
            {
                Assert.False(x.Runtime.Scenes.LoadNow("B"));
            }
        }

        TestHost host = ThreeScenes(journal, a =>
        {
            switch (pass)
            {
                case "start": a.OnStart = LoadB; break;
                case "fixed": a.OnFixedUpdate = LoadB; break;
                case "update": a.OnUpdate = LoadB; break;
                default: a.OnLateUpdate = LoadB; break;
            }

            // A second object that asks for nothing shows whether the rest of the old scene still
            // gets its passes after the request.
            Boot.Probe(a.Runtime, "a2", journal);
        });
        journal.Clear();
        host.Frames(2);

        Assert.True(host.Log.Contains("'B'", LogLevel.Warning));
        Assert.Equal(new SceneInfo("B", 1), host.Scene);
        Assert.Equal(["build B"], journal.Starting("build"));

        // The passes of the old scene ran to their end before it was torn down.
        List<string> lines = [.. journal.Lines];
        Assert.True(lines.IndexOf("gui:a2") < lines.IndexOf("destroy:a2"));
        Assert.True(lines.IndexOf("destroy:a2") < lines.IndexOf("build B"));
    }

    [Fact]
    public void A_load_at_once_outside_a_frame_happens_before_it_returns_and_an_unknown_one_keeps_the_scene()
    {
        var journal = new Journal();
        TestHost host = ThreeScenes(journal);
        // This request is still pending when `LoadNow(1)` runs. B staying active after the next
        // frame, with no build of C, shows that the immediate load discards it. The failed
        // "Missing" load leaves the scene alone.
        host.Runtime.Scenes.Load("C");
        Assert.False(host.Runtime.Scenes.LoadNow("Missing"));
        Assert.Equal("A", host.Scene.Name);
        Assert.True(host.Runtime.Scenes.LoadNow(1));
        Assert.Equal("B", host.Scene.Name);
        host.Frame();
        Assert.Equal("B", host.Scene.Name);
        Assert.Equal(["build A", "build B"], journal.Starting("build"));
    }

    [Fact]
    public void Loading_is_raised_after_the_old_scene_is_gone_and_before_the_build_and_loaded_after_it()
    {
        var journal = new Journal();
        TestHost host = ThreeScenes(journal);
        // Reads the active scene inside the handler: it is already C although C has not been built
        // yet.
        host.Runtime.Scenes.Loading += s => journal.Add($"loading {s.Name} {s.BuildIndex} active {host.Scene.Name}");
        host.Runtime.Scenes.Loaded += s => journal.Add($"loaded {s.Name} {s.BuildIndex}");
        journal.Clear();
        host.Runtime.Scenes.Load("C");
        host.Frame();

        Assert.Equal(
            ["destroy:a", "loading C 5 active C", "build C", "awake:c", "enable:c", "loaded C 5"],
            journal.Lines.SkipWhile(l => l != "destroy:a"));
    }

    /// <summary>
    /// A leading "#" marks a build index, so "#1" asks for B. "Missing", "#3" and "c" match no
    /// scene, names being case-sensitive, and must leave the earlier good request in place.
    /// </summary>
    public static TheoryData<string[], string> Requests => new()
    {
        { ["B", "C"], "C" },
        { ["C", "#1"], "B" },
        { ["#5", "B", "#5"], "C" },
        { ["B", "Missing"], "B" },
        { ["C", "#3"], "C" },
        { ["C", "c"], "C" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_last_good_request_of_a_frame_wins(string[] requests, string loaded)
    {
        var journal = new Journal();
        TestHost host = ThreeScenes(journal);
        foreach (string request in requests)
        {
            if (request.StartsWith('#'))
            {
                host.Runtime.Scenes.Load(int.Parse(request[1..], System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                host.Runtime.Scenes.Load(request);
            }
        }

        host.Frame();
        Assert.Equal(loaded, host.Scene.Name);
        Assert.Equal(1, journal.Count("build " + loaded));
        // A's build at boot plus one more: a request that was overtaken is never built.
        Assert.Equal(2, journal.Starting("build").Count);
    }

    /// <summary>
    /// "b" differs from B only in case, 2 lies in the gap between the indexes 1 and 5, and -1 is
    /// below them all.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("b")]
    [InlineData("#2")]
    [InlineData("#-1")]
    public void An_unknown_scene_logs_an_error_and_changes_nothing(string request)
    {
        var journal = new Journal();
        TestHost host = ThreeScenes(journal);
        SceneObject a = host.Find("a");
        if (request.StartsWith('#'))
        {
            host.Runtime.Scenes.Load(int.Parse(request[1..], System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            host.Runtime.Scenes.Load(request);
        }

        // Checked before a frame runs, so a bad request is refused at the call and leaves nothing
        // pending.
        Assert.Null(host.Runtime.Scenes.Pending);
        host.Frames(2);
        Assert.True(host.Log.Contains(request.TrimStart('#'), LogLevel.Error));
        Assert.Equal(new SceneInfo("A", 0), host.Scene);
        Assert.True(a.IsLive());
        Assert.Equal(["build A"], journal.Starting("build"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_the_rest_is_destroyed()
    {
        var journal = new Journal();
        TestHost host = ThreeScenes(journal);
        SceneObject a = host.Find("a");
        SceneObject root, child, other;
        using (host.Enter())
        {
            root = new SceneObject("root");
            child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            other = new SceneObject("other");
        }

        // Only the child is named, yet its root has to survive as well, so keeping an object keeps
        // the tree it belongs to.
        EngineObject.KeepAcrossLoads(child.Transform);
        host.Runtime.Scenes.Load("B");
        host.Frame();

        Assert.True(root.IsLive());
        Assert.True(child.IsLive());
        Assert.False(other.IsLive());
        Assert.False(a.IsLive());
        Assert.Same(child, host.Find("root/child"));
        // Kept objects retain their order and come before those of the new scene.
        Assert.Equal(["root", "child", "b"], host.Runtime.Objects.Select(o => o.Name));
    }

    [Fact]
    public void Reloading_builds_the_active_scene_again_and_restarts_its_clock()
    {
        var journal = new Journal();
        TestHost host = ThreeScenes(journal);
        var loaded = new List<SceneInfo>();
        host.Runtime.Scenes.Loaded += loaded.Add;
        host.Runtime.Scenes.LoadNow("C");
        host.Seconds(1f);
        Assert.Equal(1f, host.Time.SinceSceneLoad, 3);

        SceneObject first = host.Find("c");
        host.Runtime.Scenes.Reload();
        host.Frame();
        Assert.Equal(2, journal.Count("build C"));
        Assert.False(first.IsLive());
        Assert.NotSame(first, host.Find("c"));
        // The load ends the frame, so no time has passed since it and the value is exactly 0. The
        // overall clock keeps running past 1 s.
        Assert.Equal(0f, host.Time.SinceSceneLoad);
        Assert.True(host.Time.Now > 1f);
        // The handler was added after boot, so A is absent. One entry comes from `LoadNow`, the
        // other from the reload.
        Assert.Equal([new SceneInfo("C", 5), new SceneInfo("C", 5)], loaded);
    }

    [Fact]
    public void A_build_list_keeps_fixed_indexes_with_gaps_and_refuses_a_second_scene_with_a_name_or_index()
    {
        var list = new BuildList().Add(3, "D", _ => { }).Add(0, "A", _ => { }).Add("E", _ => { });
        // E gets 4, one past the highest index so far, rather than the free 1. The scenes are
        // listed by index, not in the order they were added.
        Assert.Equal([(0, "A"), (3, "D"), (4, "E")], list.Scenes.Select(s => (s.Index, s.Name)));
        Assert.Equal("D", list.Find(3)!.Name);
        Assert.Null(list.Find(1));
        Assert.Null(list.Find("a"));
        Assert.Throws<ArgumentException>(() => list.Add(7, "A", _ => { }));
        Assert.Throws<ArgumentException>(() => list.Add(3, "F", _ => { }));
    }
}
