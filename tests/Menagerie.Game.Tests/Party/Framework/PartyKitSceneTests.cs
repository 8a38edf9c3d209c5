/*
 * Boots five party scenes through PartyHost.Game and, after one frame, reads the joystick of each
 * colour slot and the object that carries the countdown's end. Each row holds what differs between
 * the scenes: how the axes are named and whether the stick area is transparent. The movement range
 * of 80 and the lifetime of 1.5 s are the same for all five.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Tests.Party.Framework;

/// <summary>The pieces every party scene takes from the kit: its humans' sticks and the countdown's "Go!".</summary>
[Collection("GameStatics")]
public sealed class PartyKitSceneTests
{
    [Theory]
    // scene | the sticks' first horizontal axis | whether the stick areas are see-through
    [InlineData("SeaBattle", "Horizontal1", true)]
    [InlineData("Ninja", "Horizontal1", true)]
    [InlineData("ColorDash", "Horizontal1", true)]
    [InlineData("BomberGame", "Horizontal1", true)]
    [InlineData("RaceMap1", "HorizontalRed", false)]
    public void A_party_scenes_sticks_drive_their_slots_axes_and_its_go_lasts_the_kits_time(string scene, string firstAxis, bool clear)
    {
        TestHost host = PartyHost.Game(new Launch(scene));
        host.Frame();

        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            SceneObject stick = host.Runtime.Objects.Single(o => o.Name == "Joystick" + PartyColors.Labels[slot]);
            SimpleJoystick joystick = stick.GetComponent<SimpleJoystick>()!;
            // The row's axis serves to pick the naming scheme. A trailing 1 means numbers counted
            // from 1, so slot 2 expects Horizontal3; any other ending means the colour label is
            // the suffix, as in HorizontalRed.
            string suffix = firstAxis.EndsWith('1') ? (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : PartyColors.Labels[slot];
            Assert.Equal(("Horizontal" + suffix, "Vertical" + suffix, 80f), (joystick.HorizontalAxisName, joystick.VerticalAxisName, joystick.MovementRange));
            Assert.Equal(clear ? new Color(1f, 1f, 1f, 0f) : Color.White, stick.GetComponent<Image>()!.Color);
        }

        SceneObject go = host.Runtime.Objects.Single(o => o.Name == "TimerAnimation");
        Assert.Equal(1.5f, go.GetComponent<DestroyByTime>()!.LifeTime);
    }
}
