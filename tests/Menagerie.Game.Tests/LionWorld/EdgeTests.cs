using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.LionWorld;
using Menagerie.Game.LionWorld.Scenes;

namespace Menagerie.Game.Tests.LionWorld;

/// <summary>
/// The edge of the lion world: the lion held straight out by the stick in any heading ends on the ground against the
/// hills, its camera over the ground all the way, and the animals that chase it stay on the land inside.
/// </summary>
[Collection("GameStatics")]
public sealed class EdgeTests
{
    /// <summary>
    /// Turns the lion's camera to look along the heading (degrees about the vertical, 0 along +z), as a player
    /// turning the view would, and lets one frame with the stick at rest settle it.
    /// </summary>
    private static void Aim(TestHost host, float yaw)
    {
        SceneObject camera = host.Find(LionHost.Camera);
        Transform lion = host.Find(LionScene.LionName).Transform;
        host.Do(() =>
        {
            Quaternion turn = Quaternion.Euler(0f, yaw, 0f);
            if (camera.GetComponent<RoatateCamera>() is { } rotate)
            {
                Vector3 offset = rotate.offset;
                rotate.offset = turn * new Vector3(0f, offset.Y, -Flat(offset).Magnitude);
            }
            else
            {
                lion.Rotation = turn;
                camera.Transform.Rotation = turn;
            }
        });
        host.Stick(0f, 0f);
        host.Frame();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>How far out the point is, measured as the square edge is: the larger of |x| and |z|.</summary>
    private static float Reach(Vector3 p) => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));

    private static void AssertOverTheGround(Vector3 camera)
    {
        Assert.True(camera.Y > 0f, $"camera below the ground at {camera}");
        Assert.True(Reach(camera) < LionScene.GroundHalfWidth, $"camera beyond the ground at {camera}");
        Assert.True(Reach(camera) < LionScene.EdgeHalfWidth || camera.Y > LionScene.HillHeight, $"camera inside the hills at {camera}");
    }

    [Theory]
    [InlineData("Forest", 0f)]
    [InlineData("Forest", 90f)]
    [InlineData("Forest", 180f)]
    [InlineData("Forest", 270f)]
    [InlineData("Forest", 45f)]
    [InlineData("Forest", 200f)]
    [InlineData("Forest2", 0f)]
    [InlineData("Forest2", 90f)]
    [InlineData("Forest2", 180f)]
    [InlineData("Forest2", 270f)]
    [InlineData("Forest2", 315f)]
    [InlineData("Forest2", 120f)]
    public void The_lion_held_straight_out_for_two_minutes_stands_on_the_ground_at_the_edge_its_camera_over_the_world(string scene, float yaw)
    {
        TestHost host = LionHost.Boot(scene, ("MapLevel", 1));
        Transform lion = host.Find(LionScene.LionName).Transform;
        Transform camera = host.Find(LionHost.Camera).Transform;
        Aim(host, yaw);
        host.Stick(0f, 1f);
        for (int second = 0; second < 120; second++)
        {
            host.Seconds(1f);
            AssertOverTheGround(camera.Position);
        }

        Vector3 at = lion.Position;
        Assert.True(lion.SceneObject.GetComponent<CharacterController>()!.IsGrounded, $"lion not on the ground at {at}");
        Assert.InRange(at.Y, -0.01f, 0.2f);
        Assert.InRange(Reach(at), LionScene.EdgeHalfWidth - 1f, LionScene.EdgeHalfWidth);
        Vector3 heading = Quaternion.Euler(0f, yaw, 0f) * Vector3.Forward;
        Assert.True(Vector3.Dot(Flat(at).Normalized, heading) > 0.7f, $"lion at {at} did not go out along {heading}");
    }

    [Theory]
    [InlineData("Forest")]
    [InlineData("Forest2")]
    public void The_animals_stay_on_the_land_inside_the_edge_through_ten_minutes_of_play(string scene)
    {
        // The lion runs out to the edge in eight headings in turn, 75 s each, drawing the animals after it; it is fed
        // and healed every second so that it plays on for the whole ten minutes.
        TestHost host = LionHost.Boot(scene, ("MapLevel", 1));
        PlayerScript_Varn lion = host.Lion();
        for (int leg = 0; leg < 8; leg++)
        {
            Aim(host, leg * 45f);
            host.Stick(0f, 1f);
            for (int second = 0; second < 75; second++)
            {
                host.Seconds(1f);
                host.Do(() =>
                {
                    lion.currentHealth = 30f;
                    lion.healthBar!.Value = 30f;
                    lion.eatSlider!.Value = 10f;
                    lion.waterSlider!.Value = 10f;
                });
            }

            Assert.True(StaticVariables.isAlive);
            List<HarmfullAnimals> animals = [];
            host.Do(() => animals = EngineObject.FindObjectsOfType<HarmfullAnimals>(includeInactive: true));
            Assert.NotEmpty(animals);
            foreach (HarmfullAnimals animal in animals)
            {
                Vector3 at = animal.Transform.Position;
                Assert.True(Reach(at) <= LionScene.EdgeHalfWidth, $"{animal.SceneObject.Name} beyond the edge at {at}");
                Assert.InRange(at.Y, -0.5f, 0.5f);
            }
        }
    }
}
