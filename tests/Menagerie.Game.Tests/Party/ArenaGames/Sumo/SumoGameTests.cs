using Menagerie.Engine;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Sumo;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Sumo;

[Collection("GameStatics")]
public sealed class SumoGameTests
{
    [Fact]
    public void Probe()
    {
        var sb = new System.Text.StringBuilder();
        foreach (int n in new[] { 1, 4 })
        {
            for (int seed = 1; seed <= 12; seed++)
            {
                TestHost host = SumoHost.Boot(players: n, seed: seed);
                SumoGameController game = host.Game();
                bool over = host.RunUntil(() => game.IsGameOver, 400f);
                sb.Append($"\nn={n} seed={seed} over={over} t={host.Time.Now:F1} left={string.Join(",", game.Players.Select(p => p.Name))}");
            }
        }

        Assert.Fail(sb.ToString());
    }
}
