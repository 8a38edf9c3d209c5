using Menagerie.Engine;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.VehicleGames.SeaBattle;

namespace Menagerie.Game.Tests.Party.VehicleGames.SeaBattle;

[Collection("GameStatics")]
public sealed class SeaBattleGameTests
{
    [Fact]
    public void A_single_game_is_played_out_by_the_computer_cannons_to_the_end_panel_and_its_buttons()
    {
        TestHost host = SeaBattleHost.Boot(players: 1, seed: 3);
        SeaBattleController game = host.Game();
        Assert.True(host.RunUntil(() => game.IsGameOver, 65f));
        Assert.Equal(0f, game.time);
        Assert.Equal("00 : 00", game.TimerText[0]!.Content);
        Assert.Equal(4, game.ActivePlayers.Length);
        Assert.Fail(string.Join(",", game.ColorCount));
    }
}
