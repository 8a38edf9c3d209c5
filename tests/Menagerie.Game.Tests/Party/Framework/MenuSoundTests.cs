/*
 * Compares the clips played since a sound mark with the expected list, in order. The theory
 * presses menu handlers by name; the other test calls VideoRewarded directly, with and without a
 * game waiting in MenuController.itemToUnlock.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class MenuSoundTests
{
    /// <summary>
    /// One press can play two clicks: BombGameButton, TankGameButton and RaceGameButton do, while
    /// TournamentButton plays one. The back handlers play PartyBack in place of a click.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BombGameButton" }, new[] { "PartyClick", "PartyClick" })]
    [InlineData(new[] { "TankGameButton" }, new[] { "PartyClick", "PartyClick" })]
    [InlineData(new[] { "TournamentButton", "BackToMainMenu" }, new[] { "PartyClick", "PartyBack" })]
    [InlineData(new[] { "TournamentButton", "Player1", "TournamentBigButton", "BackToTournaments" }, new[] { "PartyClick", "PartyClick", "PartyClick", "PartyBack" })]
    [InlineData(new[] { "RaceGameButton", "BackToPlayers" }, new[] { "PartyClick", "PartyClick", "PartyBack" })]
    [InlineData(new[] { "TankGameButton", "GameMode2Tank" }, new[] { "PartyClick", "PartyClick", "PartyClick" })]
    public void Each_handler_plays_its_sound_on_the_menu_source(string[] steps, string[] clips)
    {
        TestHost host = PartyHost.Boot("menu");
        host.Frame();
        // Taken after the first frame, so sounds from start-up are not counted.
        long mark = host.SoundMark();
        foreach (string step in steps)
        {
            host.Press(step);
        }

        // A game the menu opens at once plays its own music; only the menu's sounds count here.
        Assert.Equal(clips, host.ClipsSince(mark).Where(c => c.StartsWith("Party", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reward_plays_the_unlock_sound_even_for_a_game_already_unlocked_but_not_with_nothing_pending()
    {
        TestHost host = PartyHost.Boot("menu");
        long mark = host.SoundMark();
        using (host.Enter())
        {
            // No game is pending yet, so this reward must stay silent.
            host.Menu().VideoRewarded();
            Assert.Empty(host.ClipsSince(mark));
            // A reward clears the pending item, so each pass sets it again. The second pass finds
            // "Colors" already stored and must still play the sound.
            for (int i = 0; i < 2; i++)
            {
                MenuController.itemToUnlock = host.Find("Canvas/GameList/Colors");
                host.Menu().VideoRewarded();
            }
        }

        Assert.Equal(["PartyUnlock", "PartyUnlock"], host.ClipsSince(mark));
        Assert.Equal("Colors", host.Store.GetString("Colors"));
    }
}
