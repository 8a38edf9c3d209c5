using Menagerie.Engine;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.BumperCars;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.BumperCars;

[Collection("GameStatics")]
public sealed class BumperGameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Probe(int seed)
    {
        TestHost host = PartyHost.Game("Bumpercar", seed: seed);
        BumperCarGameController game = host.Camera<BumperCarGameController>();
        bool ended = host.RunUntil(() => game.IsGameOver, 600f);
        Assert.Fail($"ended={ended} t={host.Time.Now} lives={game.RedCount},{game.BlueCount},{game.GreenCount},{game.YellowCount} balls={game.BallCount} names={string.Join(",", game.Names)} players={string.Join(",", game.Players.Select(p => p.Name))}");
    }
}
