/*
 * Plays eight battle maps with five seeds each and writes whether the game ended, when, and which
 * tanks were left; it asserts nothing, so its result is the text to read.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Xunit.Abstractions;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

[Collection("GameStatics")]
public sealed class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("TankMap1")]
    [InlineData("TankMap2")]
    [InlineData("TankMap3")]
    [InlineData("TankMap4")]
    [InlineData("TankMap5")]
    [InlineData("TankMap6")]
    [InlineData("TankMap7")]
    [InlineData("TankMap8")]
    public void Probe(string map)
    {
        foreach (int seed in new[] { 1, 2, 3, 4, 5 })
        {
            TestHost host = TankHost.Boot(map, seed: seed);
            TankGameController c = host.Camera<TankGameController>();
            // A game still going after 600 seconds gives false, which is printed as over=False
            // together with the tanks left.
            bool done = host.RunUntil(() => c.IsGameOver, 600f);
            output.WriteLine($"{map} seed {seed}: over={done} t={host.Time.Now:0.0} left={c.ListNumber} {string.Join(",", c.Players.Select(p => p.Name))}");
        }
    }
}
