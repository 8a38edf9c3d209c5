using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson;
using Menagerie.Game.Hunting;
using Menagerie.Game.Hunting.Scenes;
using Menagerie.Game.Tests.Hunting;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>
/// The world's edge in every first-person scene: a player walking straight out near it, by the hunt's stick or the
/// campaign's axes, ends at the walls and on the ground, not falling under it; a walker keeps its way inside them.
/// </summary>
[Collection("GameStatics")]
public sealed class WorldEdgeTests
{
    private static readonly string[] HuntScenes = ["1", "Dino1", "Dino2", "Dino3", "Dino4", "Dino5"];

    private static readonly string[] CampaignScenes =
    [
        "LionMission1", "level2gameplay", "level3gameplay", "level4gameplay", "level5gameplay", "level6gameplay",
        "level7gameplay", "level8gameplay", "level9", "level10", "level11gameplay", "level12gameplay",
    ];

    // Directions on the ground: ahead, right, back, left and ahead-left.
    private static readonly (float X, float Z)[] Directions = [(0f, 1f), (1f, 0f), (0f, -1f), (-1f, 0f), (-1f, 1f)];

    public static TheoryData<string, int> Walks()
    {
        var data = new TheoryData<string, int>();
        foreach (string scene in HuntScenes.Concat(CampaignScenes))
        {
            for (int i = 0; i < Directions.Length; i++)
            {
                data.Add(scene, i);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_player_walking_straight_out_stops_at_the_edge_on_the_ground(string scene, int direction)
    {
        TestHost host = HuntHost.Boot(scene, ("Mode", LevelCmpltGmOverDino.TimedMode));
        host.Frame();
        WorldEdge edge = host.Find(WorldEdge.ObjectName).GetComponent<WorldEdge>()!;
        Transform player = host.Find("Player").Transform;
        (float x, float z) = Directions[direction];

        // Ten units in from the edge (clear of the level's own pieces), then straight out for longer than it takes.
        host.Do(() => player.Position = new Vector3(x * (edge.HalfSize - 10f), player.Position.Y, z * (edge.HalfSize - 10f)));
        Walk(host, scene, x, z);
        for (int second = 0; second < 6; second++)
        {
            host.Seconds(1f);
            Assert.InRange(player.Position.Y, 1f, 4.5f);
        }

        float reached = MathF.Max(MathF.Abs(player.Position.X), MathF.Abs(player.Position.Z));
        Assert.InRange(reached, edge.HalfSize - 1f, edge.HalfSize);
        Assert.InRange(player.Position.Y, 1f, 1.2f);
    }

    [Fact]
    public void A_walker_heads_for_its_points_inside_the_walls_only()
    {
        var build = new BuildList().Add(0, "Walk", r =>
        {
            PreyTemplates.Ground(r, 40f);
            new SceneObject(r, "Walker").AddComponent<Enemy_lieren>(e => e.Speed = 20f);
        });
        TestHost host = TestHost.Boot(build, firstScene: "Walk");
        Transform walker = host.Find("Walker").Transform;
        float furthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Seconds(1f);
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(walker.Position.X), MathF.Abs(walker.Position.Z)));
        }

        Assert.InRange(furthest, 10f, 20f - Enemy_lieren.EdgeMargin);
    }

    /// <summary>Holds the hunt's stick, or the campaign's walking axes, towards a ground direction (the player faces +z).</summary>
    private static void Walk(TestHost host, string scene, float x, float z)
    {
        InputSystem input = InputSystem.Of(host.Runtime);
        if (HuntScenes.Contains(scene))
        {
            // The stick's zone lies at the lower left; the finger comes down in it and moves towards the direction.
            input.QueueTouch(1, TouchPhase.Began, new Vector2(290f, 290f));
            host.Frame();
            input.QueueTouch(1, TouchPhase.Moved, new Vector2(290f + (40f * x), 290f + (40f * z)));
            host.Frame();
        }
        else
        {
            input.SetAxis("Horizontal", x);
            input.SetAxis("Vertical", z);
        }
    }
}
