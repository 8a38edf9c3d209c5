/*
 * Runs small helper components inside scenes built in code and looks at the result after loads and
 * frames. `DontDestroyTool` is followed across scene changes through its static `Instance`, and
 * `FindEnemy` is checked for the target it picks, the way it faces and its memory use per frame.
 * Each scene is a lambda in a `BuildList` that `ShellHost.Boot` loads by name. Changes to live
 * objects are made within `host.Enter()`.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Boot;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Platform;

[Collection("GameStatics")]
public sealed class AppHelperTests
{
    [Fact]
    public void DontDestroyTool_keeps_the_first_instance_across_loads_and_destroys_later_copies()
    {
        // Objects are noted as they are made, because a destroyed one can no longer be found by
        // name and the test still has to ask whether it was destroyed.
        var made = new Dictionary<string, SceneObject>();
        void Keeper(Runtime r, string name) => made[name] = new SceneObject(r, name).AddComponent<DontDestroyTool>().SceneObject;
        var list = new BuildList()
            .Add("First", r =>
            {
                Keeper(r, "One");
                Keeper(r, "Two");
            })
            .Add("Second", r => Keeper(r, "Three"));
        TestHost host = ShellHost.Boot(list, "First");
        SceneObject one = made["One"];
        SceneObject two = made["Two"];
        Assert.Same(one.GetComponent<DontDestroyTool>(), DontDestroyTool.Instance);
        // One was made first and holds `Instance`, so Two counts as a copy and is gone once the
        // scene has started.
        Assert.True(two.IsDestroyed);

        host.Load("Second");
        host.Frame();
        Assert.False(one.IsDestroyed);
        Assert.Same(one, host.Find("One"));
        // The second scene makes its own keeper while One is still alive, so the newcomer has to
        // give way, as Two did within the first scene.
        Assert.True(made["Three"].IsDestroyed);
        Assert.Null(host.TryFind("Three"));
    }

    [Fact]
    public void DontDestroyTool_without_the_flag_registers_but_dies_with_its_scene()
    {
        // The flag is cleared in the setup callback of `AddComponent`, so that the component has
        // it before it acts on it.
        var list = new BuildList()
            .Add("First", r => new SceneObject(r, "One").AddComponent<DontDestroyTool>(t => t.DontDestroyOnLoad = false))
            .Add("Second", r => new SceneObject(r, "Two").AddComponent<DontDestroyTool>());
        TestHost host = ShellHost.Boot(list, "First");
        SceneObject one = host.Find("One");
        host.Load("Second");
        Assert.True(one.IsDestroyed);
        // A destroyed instance must not block its successor: One went with its scene, so Two takes
        // over `Instance` instead of being destroyed as a copy.
        Assert.Same(host.Find("Two").GetComponent<DontDestroyTool>(), DontDestroyTool.Instance);
    }

    /// <summary>
    /// Distance counts, not the signed x: among 9, -3 and 4 the nearest is -3, at index 1. With -4
    /// and 4 both are equally far and index 0 wins. In the last row 2 and -2 tie ahead of 6, so the
    /// earlier of them, index 1, is expected.
    /// </summary>
    public static TheoryData<float[], int> Enemies => new()
    {
        // x positions of the enemies in creation order, index of the one faced (-1: none)
        { [], -1 },
        { [5f], 0 },
        { [9f, -3f, 4f], 1 },
        { [-4f, 4f], 0 },
        { [6f, 2f, -2f], 1 },
    };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void FindEnemy_faces_the_nearest_enemy_and_the_first_of_equals(float[] xs, int expected)
    {
        var list = new BuildList().Add("S", r =>
        {
            new SceneObject(r, "Seeker").AddComponent<FindEnemy>();
            for (int i = 0; i < xs.Length; i++)
            {
                SceneObject.Create("Enemy" + i, new Vector3(xs[i], 0f, 1f)).Tag = GameLayers.FacedEnemyTag;
            }

            // This object is nearer than any of the enemies but has no enemy tag, so a search that
            // ignored tags would pick it.
            SceneObject.Create("Bystander", new Vector3(0f, 0f, 0.5f));
        });
        TestHost host = ShellHost.Boot(list, "S");
        host.Frames(2);
        SceneObject seeker = host.Find("Seeker");
        FindEnemy finder = seeker.GetComponent<FindEnemy>()!;
        if (expected < 0)
        {
            // With no enemy the seeker becomes its own target. The direction to itself would be
            // zero, so its facing has to stay as it was.
            Assert.Same(seeker.Transform, finder.targett);
            Assert.True(seeker.Transform.Forward == Vector3.Forward);
            return;
        }

        Transform target = host.Find("Enemy" + expected).Transform;
        Assert.Same(target, finder.targett);
        Assert.True(seeker.Transform.Forward == (target.Position - seeker.Transform.Position).Normalized);
    }

    [Fact]
    public void FindEnemy_leaves_destroyed_enemies_out()
    {
        var list = new BuildList().Add("S", r =>
        {
            new SceneObject(r, "Seeker").AddComponent<FindEnemy>();
            SceneObject.Create("Near", new Vector3(1f, 0f, 0f)).Tag = GameLayers.FacedEnemyTag;
            SceneObject.Create("Far", new Vector3(0f, 0f, 8f)).Tag = GameLayers.FacedEnemyTag;
        });
        // Near is 1 unit away and Far is 8, so Far can become the target only once the search no
        // longer counts the destroyed object.
        TestHost host = ShellHost.Boot(list, "S");
        using (host.Enter())
        {
            EngineObject.Destroy(host.Find("Near"));
        }

        host.Frame();
        Assert.Same(host.Find("Far").Transform, host.Find("Seeker").GetComponent<FindEnemy>()!.targett);
    }

    [Fact]
    public void FindEnemy_searches_every_frame_without_allocating()
    {
        var list = new BuildList().Add("S", r =>
        {
            new SceneObject(r, "Seeker").AddComponent<FindEnemy>();
            for (int i = 0; i < 5; i++)
            {
                SceneObject.Create("Enemy" + i, new Vector3(i + 1f, 0f, 1f)).Tag = GameLayers.FacedEnemyTag;
            }
        });
        TestHost host = ShellHost.Boot(list, "S");
        // These frames run before the measurement, so that costs of first use, such as compiling
        // methods or growing buffers, are not counted.
        host.Frames(60);

        long allocated;
        using (host.Enter())
        {
            allocated = SteadyAllocation.LeastOf(3, () => host.Frames(60));
        }

        Assert.Equal(0, allocated);
        // Zero allocation would also be reported if the search had stopped working, so the target
        // is checked too. Enemy0 at x = 1 is the nearest.
        Assert.Same(host.Find("Enemy0").Transform, host.Find("Seeker").GetComponent<FindEnemy>()!.targett);
    }

    [Fact]
    public void The_settings_only_components_carry_their_defaults()
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            var o = new SceneObject("Settings");
            Assert.Equal(120, o.AddComponent<UpdateFrame>().targetFrameRate);
            TerrainRand rand = o.AddComponent<TerrainRand>();
            Assert.Equal((1000, 0f, 0f, 0f), (rand.count, rand.randomRotationX, rand.randomRotationY, rand.randomRotationZ));
            // Adding the component leaves the host's frame rate alone: 120 is only a value stored
            // on `UpdateFrame`, while the host still reports -1.
            Assert.Equal(-1, host.Time.TargetFrameRate);
        }
    }
}
