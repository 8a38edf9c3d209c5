using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.FirstPerson.Motor;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.FirstPerson;

/// <summary>
/// The first-person player every mode builds: an object tagged "Player" with the capsule controller, a motor, the
/// input, the view and the crosshair (in that order: the input comes before the view, so the view turns by this
/// frame's look), and under it the view camera "FPSCamera" at eye height, the scene's main camera. The mode picks the
/// classes and the options.
/// </summary>
public static class FirstPersonRig
{
    public const string PlayerName = "Player";

    public const string CameraName = "FPSCamera";

    /// <summary>The view camera's height over the player's centre.</summary>
    public const float EyeHeight = 0.7f;

    /// <summary>
    /// Builds the player standing at a position (the capsule's centre) turned to a heading in degrees;
    /// <paramref name="setUpInput"/> sets the input up before it wakes. With <paramref name="viewCameraFirst"/> the view
    /// camera is made before the player, so it is the main camera by the time the input wakes; otherwise it is made
    /// after the player's parts.
    /// </summary>
    public static SceneObject Build<TMotor, TInput, TView, TCrosshair>(
        Runtime runtime, Vector3 position, float heading, out Camera view, Action<TInput>? setUpInput = null, bool viewCameraFirst = false)
        where TMotor : CharacterMotor_lieren, new()
        where TInput : Behaviour, new()
        where TView : FPSController_lieren, new()
        where TCrosshair : Crosshair_lieren, new()
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject? eye = null;
        Camera? camera = null;
        if (viewCameraFirst)
        {
            eye = Eye(runtime);
            camera = eye.AddComponent<Camera>();
        }

        var player = new SceneObject(runtime, PlayerName) { Tag = Tags.Player };
        player.Transform.Position = position;
        player.Transform.Rotation = Quaternion.Euler(0f, heading, 0f);
        if (eye is not null)
        {
            Seat(eye, player);
        }

        player.AddComponent<CharacterController>();
        player.AddComponent<TMotor>();
        player.AddComponent<TInput>(setUpInput);
        player.AddComponent<TView>();
        player.AddComponent<TCrosshair>(c => c.CrosshairImg = new Texture("Crosshair", 64, 64));
        if (eye is null)
        {
            eye = Eye(runtime);
            Seat(eye, player);
            camera = eye.AddComponent<Camera>();
        }

        view = camera!;
        return player;
    }

    private static SceneObject Eye(Runtime runtime) => new(runtime, CameraName) { Tag = Tags.MainCamera };

    private static void Seat(SceneObject eye, SceneObject player)
    {
        eye.Transform.SetParent(player.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
    }
}
