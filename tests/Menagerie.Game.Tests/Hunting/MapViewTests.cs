/*
 * Builds a scene with a hunter and a map object that carries PlayerRelative, lets it settle, makes
 * one change and compares the map's pose with the expected one. Changes are made between frames,
 * so the component has to pick them up by itself. Each check follows three frames and not one, so
 * a yaw that was added up every frame, 30 becoming 90, would fail.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Hunting;

namespace Menagerie.Game.Tests.Hunting;

/// <summary>The hunt's map view follows the hunter's position and yaw and keeps its own pitch and roll, frame after frame.</summary>
[Collection("GameStatics")]
public sealed class MapViewTests
{
    public enum Change
    {
        Nothing,
        HunterTurned,
        HunterWalked,
        MapTilted,
        BothTurned,
    }

    /// <summary>
    /// For BothTurned the hunter's yaw becomes 75 and the map's pitch 60, so the map must end at
    /// (60, 75, 0). Rows that leave a value alone expect the starting pitch 90, yaw 30 and position
    /// (3, 0, 4).
    /// </summary>
    [Theory]
    [InlineData(Change.Nothing)]
    [InlineData(Change.HunterTurned)]
    [InlineData(Change.HunterWalked)]
    [InlineData(Change.MapTilted)]
    [InlineData(Change.BothTurned)]
    public void The_map_takes_the_hunters_yaw_and_keeps_its_own_tilt(Change change)
    {
        TestHost host = TestHost.Boot(new BuildList().Add(0, "Hunt", r =>
        {
            var hunter = new SceneObject(r, "Hunter");
            hunter.Transform.Position = new Vector3(3f, 0f, 4f);
            hunter.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
            var map = new SceneObject(r, "Map");
            map.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
            // Both references point at the hunter, so position and yaw come from the same
            // transform.
            map.AddComponent<PlayerRelative>(p => (p.player, p.PlayerRot) = (hunter.Transform, hunter.Transform));
        }), firstScene: "Hunt");
        Transform hunter = host.Find("Hunter").Transform, map = host.Find("Map").Transform;
        host.Frames(3);
        AssertFacing(map, 90f, 30f, new Vector3(3f, 0f, 4f));

        using (host.Enter())
        {
            if (change is Change.HunterTurned or Change.BothTurned)
            {
                hunter.Rotation = Quaternion.Euler(0f, 75f, 0f);
            }

            if (change is Change.MapTilted or Change.BothTurned)
            {
                // This also sets the map's yaw to 0, so the check proves that the hunter's yaw is
                // put back while the new pitch stays.
                map.Rotation = Quaternion.Euler(60f, 0f, 0f);
            }

            if (change is Change.HunterWalked)
            {
                hunter.Position = new Vector3(-2f, 0f, 8f);
            }
        }

        host.Frames(3);
        AssertFacing(
            map,
            change is Change.MapTilted or Change.BothTurned ? 60f : 90f,
            change is Change.HunterTurned or Change.BothTurned ? 75f : 30f,
            change is Change.HunterWalked ? new Vector3(-2f, 0f, 8f) : new Vector3(3f, 0f, 4f));
    }

    /// <summary>
    /// Measures the angle between two rotations and not their Euler angles, because at a pitch of
    /// 90 degrees yaw and roll turn about the same axis and one rotation has many Euler readings.
    /// The position may differ by a ten-thousandth.
    /// </summary>
    private static void AssertFacing(Transform map, float pitch, float yaw, Vector3 position)
    {
        Quaternion expected = Quaternion.Euler(pitch, yaw, 0f);
        Assert.True(Quaternion.Angle(expected, map.Rotation) < 0.01f, $"{map.EulerAngles} against ({pitch}, {yaw}, 0)");
        Assert.True(Vector3.Distance(position, map.Position) < 1e-4f, map.Position.ToString());
    }
}
