/*
 * Boots the game into four first-person scenes, each with a stored setting, and checks that the
 * same player comes out of each. After one frame it finds the player by tag, checks the eye
 * camera's height and that it is the main camera, then compares the order of the player's
 * components.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson;
using Menagerie.Game.FirstPerson.Motor;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>
/// xUnit runs the tests of one collection one after another, so those that share the game's static
/// state do not overlap.
/// </summary>
[Collection("GameStatics")]
public sealed class FirstPersonRigTests
{
    [Theory]
    // scene | stored key and value | the mode's input
    [InlineData("1", "selectLevel", 1, "FPSInputController_lieren")]
    [InlineData("Dino1", "Mode", 2, "FPSInputController_lieren")]
    [InlineData("LionMission1", "Selection", 20, "FPSInputController")]
    [InlineData("level6gameplay", "Selection", 20, "FPSInputController")]
    public void Every_first_person_mode_builds_the_same_player_with_its_view_camera_at_eye_height(string scene, string key, int value, string input)
    {
        var store = new MemoryKeyValueStore();
        // The value has to be stored before the boot, because the scene is loaded during it.
        store.SetInt(key, value);
        TestHost host = TestHost.Boot(GameBuild.Options(store: store), scene);
        host.Frame();

        using (host.Enter())
        {
            SceneObject player = SceneObject.FindWithTag(Tags.Player)!;
            Assert.Equal(FirstPersonRig.PlayerName, player.Name);
            SceneObject eye = player.Transform.Find(FirstPersonRig.CameraName)!.SceneObject;
            Assert.Equal(new Vector3(0f, FirstPersonRig.EyeHeight, 0f), eye.Transform.LocalPosition);
            Assert.Same(eye.GetComponent<Camera>(), Camera.Main);

            // The parts, in order: the input before the view.
            Component[] parts = [.. player.GetComponents<Component>()];
            // Gives the place of the first component that is a T, subclasses included, or -1 if
            // there is none.
            int Index<T>() => Array.FindIndex(parts, c => c is T);
            // Only the controller needs the check against -1: each later index has to be greater
            // than one already found.
            Assert.True(Index<CharacterController>() >= 0 && Index<CharacterMotor_lieren>() > Index<CharacterController>());
            // The input must come directly after the motor, and its exact type name is compared,
            // which tells the two input variants apart.
            Assert.Equal(input, parts[Index<CharacterMotor_lieren>() + 1].GetType().Name);
            Assert.True(Index<FPSController_lieren>() > Index<CharacterMotor_lieren>() + 1);
            Assert.True(Index<Crosshair_lieren>() > Index<FPSController_lieren>());
        }
    }
}
