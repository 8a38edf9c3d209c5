/*
 * Follows one claim by the red hand from the slap to the reopening of the box, with the computer
 * hands held still so that nobody else can take the face. PressButton is true while the box is
 * closed.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.MysteryBox;

namespace Menagerie.Game.Tests.Party.ArenaGames.MysteryBox;

[Collection("GameStatics")]
public sealed class BoxClaimTests
{
    [Fact]
    public void A_slap_brings_the_hand_into_the_button_and_it_takes_the_face_shown_then_the_box_reopens_after_0_8_s()
    {
        TestHost host = BoxHost.Started();
        host.Still();
        BoxGameController game = host.Game();
        host.Frame();
        Assert.False(game.PressButton);
        host.Slap(0);
        Assert.True(host.RunUntil(() => game.PressButton, 0.3f));
        int value = game.BlockCount;
        Assert.Equal(value, game.ColorCount[0]);
        Assert.True(game.BoxLight[0]!.ActiveSelf);
        // The checks at 0.7 s and 0.85 s after the claim bracket the reopening.
        host.Seconds(0.7f);
        Assert.True(game.PressButton);
        host.Seconds(0.15f);
        Assert.False(game.PressButton);
        Assert.False(game.BoxLight[0]!.ActiveSelf);
    }
}
