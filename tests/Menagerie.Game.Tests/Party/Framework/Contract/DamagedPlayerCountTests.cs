/*
 * Damages the stored player count in several ways and checks what the launch makes of it. Damage
 * writes the bad value; two tests then call LaunchKeys.Read on a bare in-memory store, and the
 * last one loads real scenes to show that the repaired count reaches the controller and the
 * seating. The warning text is part of what is checked, so a change to its wording has to be made
 * here as well.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Tests.Party.Framework.Contract;

/// <summary>
/// A "PlayerNumers" outside the menu's 1 to 4 comes only from a damaged store; a game launched with one is played as
/// one human (the menu's default) against the computer players, with a warning in the log, instead of seating nobody.
/// </summary>
[Collection("GameStatics")]
public sealed class DamagedPlayerCountTests
{
    /// <summary>
    /// The key is deleted first, so "missing" really leaves nothing and no value of another type
    /// stays behind. Anything but the three words is parsed as an integer and stored as one.
    /// </summary>
    private static void Damage(IKeyValueStore store, string stored)
    {
        store.DeleteKey(PartyKeys.PlayerNumers);
        switch (stored)
        {
            case "missing":
                break;
            case "text":
                store.SetString(PartyKeys.PlayerNumers, "two");
                break;
            case "float":
                store.SetFloat(PartyKeys.PlayerNumers, 2f);
                break;
            default:
                store.SetInt(PartyKeys.PlayerNumers, int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// A stored integer is quoted in the warning as it is. Text, a float and a missing key are
    /// reported alike as no whole number, and the float is refused although its value, 2, would be
    /// within range.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("-1", "-1")]
    [InlineData("5", "5")]
    [InlineData("2147483647", "2147483647")]
    [InlineData("-2147483647", "-2147483647")]
    [InlineData("text", "no whole number")]
    [InlineData("float", "no whole number")]
    [InlineData("missing", "no whole number")]
    public void A_count_outside_1_to_4_is_read_as_one_human_with_a_warning(string stored, string held)
    {
        var store = new MemoryKeyValueStore();
        var log = new Log();
        Damage(store, stored);

        LaunchKeys keys = LaunchKeys.Read(store, log);

        Assert.Equal(1, keys.PlayerNumers);
        Assert.True(log.Contains($"The stored \"PlayerNumers\" holds {held}, not a player count from 1 to 4: the game is played by one human.", LogLevel.Warning));
    }

    /// <summary>
    /// The two ends of the range, 1 and 4, have to pass without a log entry.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_count_in_range_is_read_as_it_is_without_a_word(int players)
    {
        var store = new MemoryKeyValueStore();
        var log = new Log();
        store.SetInt(PartyKeys.PlayerNumers, players);

        Assert.Equal(players, LaunchKeys.Read(store, log).PlayerNumers);
        Assert.Empty(log.Entries);
    }

    // The games that seated nobody and never ended, and elimination games that ended at once.
    [Theory]
    [InlineData("RaceMap1", "0", 4)]
    [InlineData("TankFlag1", "text", 6)]
    [InlineData("Ghost", "5", 4)]
    [InlineData("Sumo", "-1", 4)]
    [InlineData("TankMap1", "2147483647", 4)]
    [InlineData("BomberGame", "missing", 4)]
    public void A_game_launched_with_a_damaged_count_plays_one_human_against_the_computer(string scene, string stored, int seated)
    {
        // The first boot runs with sound keys. The count is damaged afterwards and the scene
        // loaded again, so this second load is the one that reads the bad value.
        TestHost host = PartyHost.Game(new Launch(scene));
        Damage(host.Store, stored);
        host.Load(scene);
        // Fetched after the second load, since that load builds a new controller.
        var game = host.Find("Main Camera").GetComponent<PartyGameController>()!;

        Assert.Equal(1, game.PlayerNumers);
        Assert.True(host.RunUntil(() => game.IsStart, 5f));
        // The seats beyond the one human go to computer players: three in the scenes for four,
        // five in TankFlag1.
        Assert.Equal(seated, game.ActivePlayers.Length);
        Assert.True(host.Log.Contains("\"PlayerNumers\" holds", LogLevel.Warning));
        // Two seconds of play would reveal an elimination game that ends at once for lack of
        // opponents.
        host.Seconds(2f);
        Assert.False(game.IsGameOver);
    }
}
