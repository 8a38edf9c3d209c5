/*
 * Plays each map in FlagMaps.All from boot, with no input from the test, and checks that the game
 * ends on a goal and then shows its buttons.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.TankFlag;
using Menagerie.Game.Party.VehicleGames.TankFlag.Scenes;
using Menagerie.Game.Tests.Party.Framework;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Tests.Party.VehicleGames.TankFlag;

[Collection("GameStatics")]
public sealed class FlagMapPlayTests
{
    public static TheoryData<string> Maps => [.. FlagMaps.All.Select(m => m.Name)];

    [Theory]
    [MemberData(nameof(Maps))]
    public void On_every_map_the_computer_tanks_carry_a_flag_home_and_the_end_panel_shows_its_buttons(string map)
    {
        TestHost host = TankHost.Boot(new Launch(map));
        FlagGameController game = host.Game();

        Assert.True(host.RunUntil(() => game.IsGameOver, 300f), map);
        // The first flag brought home ends the game, so the goals add up to 1 whichever team
        // scored.
        Assert.Equal(1, game.RedGoals + game.BlueGoals);
        Assert.Equal(2, game.WinObject.Count(w => w!.ActiveSelf));
        Assert.True(host.RunUntil(() => game.GameOverButtons!.ActiveSelf, 2.1f));
    }
}
