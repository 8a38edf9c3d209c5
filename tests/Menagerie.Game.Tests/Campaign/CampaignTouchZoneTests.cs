/*
 * Feeds a TouchScreenVal one queued touch per frame and checks that it steers by the offset from
 * where the finger landed and lets go when the finger leaves its rectangle.
 */
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.View;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.Tests.Campaign;

public sealed class CampaignTouchZoneTests
{
    [Fact]
    public void The_stick_counts_only_touches_inside_its_zone_from_where_the_finger_came_down()
    {
        TestHost host = TestHost.Boot();
        InputSystem input = InputSystem.Of(host.Runtime);
        TouchScreenVal zone;
        using (host.Enter())
        {
            zone = new TouchScreenVal(new Rect(40f, -40f, 500f, 500f), TouchPosition.BottomLeft);
        }

        Vector2 Read(int finger, TouchPhase phase, float x, float y)
        {
            input.QueueTouch(finger, phase, new Vector2(x, y));
            host.Frame();
            using (host.Enter())
            {
                return zone.OnTouchDirection(false);
            }
        }

        Assert.Equal(Vector2.Zero, Read(1, TouchPhase.Began, 290f, 290f));
        Assert.True(zone.IsPressed);
        // The finger moved 110 straight up, yet the result is exactly (0, 1): a direction of
        // limited length, not a distance in pixels.
        Assert.Equal(new Vector2(0f, 1f), Read(1, TouchPhase.Moved, 290f, 400f));

        // A finger that left the zone no longer steers, even in the left third of the screen.
        Assert.Equal(Vector2.Zero, Read(1, TouchPhase.Moved, 600f, 400f));
        // The zone ends at x = 40 + 500 = 540, so the finger at 600 is outside and the press ends
        // although no Ended phase was sent.
        Assert.False(zone.IsPressed);
    }
}
