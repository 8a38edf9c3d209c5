using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Tests.Party.Framework.Contract;

/// <summary>
/// Every party game, played by one idle human and the computer players on a few seeds, reaches its end panel and then
/// its buttons in simulated time: none stalls. Capture the flag has no clock and ends only at a capture, and ghost tag
/// only when one runner is left, so their rows take a short, a middling and the longest of seeds 1 to 20.
/// </summary>
[Collection("GameStatics")]
public sealed class EveryGameEndsTests
{
    /// <summary>Simulated seconds a game may take; the longest row (capture the flag, seed 10) ends after about 1,054 s.</summary>
    private const float Limit = 1800f;

    [Theory]
    [InlineData("Soccer", 1)]
    [InlineData("Soccer", 2)]
    [InlineData("Sumo", 1)]
    [InlineData("Sumo", 2)]
    [InlineData("Sumo", 3)]
    [InlineData("SeaBattle", 1)]
    [InlineData("SeaBattle", 2)]
    [InlineData("Ghost", 4)]
    [InlineData("Ghost", 1)]
    [InlineData("Ghost", 16)]
    [InlineData("Bumpercar", 1)]
    [InlineData("Bumpercar", 16)]
    [InlineData("ColorDash", 1)]
    [InlineData("ColorDash", 2)]
    [InlineData("BoxGame", 1)]
    [InlineData("BoxGame", 2)]
    [InlineData("Ninja", 1)]
    [InlineData("Ninja", 14)]
    [InlineData("Ninja", 15)]
    [InlineData("ChikkenGame", 1)]
    [InlineData("ChikkenGame", 2)]
    [InlineData("BankGame", 1)]
    [InlineData("BankGame", 2)]
    [InlineData("BomberGame", 1)]
    [InlineData("BomberGame", 11)]
    [InlineData("SampleScene", 1)]
    [InlineData("RunMap2", 2)]
    [InlineData("RunMap3", 3)]
    [InlineData("RunMap4", 4)]
    [InlineData("TankMap1", 1)]
    [InlineData("TankMap2", 2)]
    [InlineData("TankMap3", 3)]
    [InlineData("TankMap4", 4)]
    [InlineData("TankMap5", 5)]
    [InlineData("TankMap6", 6)]
    [InlineData("TankMap7", 7)]
    [InlineData("TankMap8", 8)]
    [InlineData("TankDeathmatch1", 1)]
    [InlineData("TankDeathmatch2", 2)]
    [InlineData("TankFlag1", 1)]
    [InlineData("TankFlag1", 12)]
    [InlineData("TankFlag1", 10)]
    [InlineData("TankFlag2", 2)]
    [InlineData("TankFlag3", 6)]
    [InlineData("RaceMap1", 1)]
    [InlineData("RaceMap2", 2)]
    [InlineData("RaceMap3", 3)]
    [InlineData("RaceMap4", 4)]
    [InlineData("RaceMap5", 5)]
    [InlineData("RaceMap6", 6)]
    public void A_game_with_computer_players_reaches_its_end_panel_and_buttons(string scene, int seed)
    {
        TestHost host = PartyHost.Game(new Launch(scene, Players: 1, Seed: seed));
        var game = host.Find("Main Camera").GetComponent<PartyGameController>()!;

        Assert.True(host.RunUntil(() => game.GameOverPanel is { ActiveSelf: true }, Limit), $"{scene} on seed {seed} has not ended after {Limit} s");
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(PartyGameController.ButtonsDelay + 0.1f);
        Assert.True(game.GameOverButtons.ActiveSelf);
        Assert.Equal(scene, host.Scene.Name);
    }
}
