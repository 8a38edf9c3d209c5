/*
 * Lets the computer tanks play each battle and deathmatch map from boot to the end, to show that
 * they can find and hit each other on that layout. Both tests run the host until the controller
 * reports game over within a time limit, then check the state it left.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Party.VehicleGames.Tanks.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

[Collection("GameStatics")]
public sealed class MapPlayTests
{
    public static TheoryData<string> BattleMaps => [.. TankMaps.Battle.Select(m => m.Name)];

    public static TheoryData<string> DeathmatchMaps => [.. TankMaps.Deathmatches.Select(m => m.Name)];

    [Theory]
    [MemberData(nameof(BattleMaps))]
    public void On_every_battle_map_the_computer_tanks_hunt_and_finish_the_game_in_a_few_minutes(string map)
    {
        TestHost host = TankHost.Boot(new Launch(map));
        TankGameController game = host.Camera<TankGameController>();

        Assert.True(host.RunUntil(() => game.IsGameOver, 180f), $"{map}: {game.ListNumber} tanks still in play");
        // The last tanks may go out together, so none left is accepted as well as one.
        Assert.True(game.ListNumber <= 1);
        Assert.True(host.RunUntil(() => game.GameOverButtons!.ActiveSelf, 2.1f));
    }

    [Theory]
    [MemberData(nameof(DeathmatchMaps))]
    public void On_every_deathmatch_map_the_computer_tanks_score_kills_before_the_clock_runs_out(string map)
    {
        TestHost host = TankHost.Boot(new Launch(map));
        TankDeathmatchController game = host.Camera<TankDeathmatchController>();

        // The limit leaves a few seconds over the 120-second clock and the short start before it.
        Assert.True(host.RunUntil(() => game.IsGameOver, 125f));
        Assert.True(game.ColorCount.Sum() > 0);
        Assert.Equal("00 : 00", game.TimerText[0]!.Content);
    }
}
