using Menagerie.Engine.Core;
using Menagerie.Engine.Application;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.Motor;
using Menagerie.Game.FirstPerson.Rifle;
using Menagerie.Game.FirstPerson.View;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>The hunt scene's player rig on a floor, in frames of one physics step, with fingers to put on the screen and a rifle holder that counts.</summary>
internal sealed class ViewRig
{
    public ViewRig(int width = ApplicationState.DefaultWidth, int height = ApplicationState.DefaultHeight)
    {
        Host = TestHost.Boot();
        Host.Runtime.Time.FrameStep = MotorRig.Step;
        Host.Runtime.Time.FixedDeltaTime = MotorRig.Step;
        ApplicationState.Of(Host.Runtime).SetResolution(width, height);
        using (Host.Enter())
        {
            SceneObject.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
            Player = HuntPlayerRig.Build(Host.Runtime, new Vector3(0f, MotorRig.StandingHeight, 0f));
            Gun = Player.AddComponent<CountingGun>();
        }

        Motor = Player.GetComponent<CharacterMotor_lieren>()!;
        View = Player.GetComponent<FPSController_lieren>()!;
        Input = Player.GetComponent<FPSInputController_lieren>()!;
        Input.gunHanddle = Gun;
    }

    public TestHost Host { get; }

    public SceneObject Player { get; }

    public CharacterMotor_lieren Motor { get; }

    public FPSController_lieren View { get; }

    public FPSInputController_lieren Input { get; }

    public CountingGun Gun { get; }

    public Vector3 Position => Player.Transform.Position;

    /// <summary>A finger event in pixels from the bottom left, then one frame.</summary>
    public void Touch(int finger, TouchPhase phase, float x, float y)
    {
        InputSystem.Of(Host.Runtime).QueueTouch(finger, phase, new Vector2(x, y));
        Host.Frame();
    }

    public void Frames(int n) => Host.Frames(n);
}

/// <summary>A rifle holder that only counts what the touch controls ask of it.</summary>
internal sealed class CountingGun : GunHanddle_lieren
{
    public int Shots { get; private set; }

    public int Zooms { get; private set; }

    public override void Shoot() => Shots++;

    public override void Zoom() => Zooms++;
}
