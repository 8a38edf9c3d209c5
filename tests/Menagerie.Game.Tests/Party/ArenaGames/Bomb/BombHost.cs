using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Bomb;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Bomb;

/// <summary>Boots the game's build on the bomb game scene with the given launch keys and the party's 2D physics options.</summary>
internal static class BombHost
{
    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("BomberGame"));

    public static BombGameController Game(this TestHost host) => host.Find("Main Camera").GetComponent<BombGameController>()!;

    /// <summary>The figures in play by name.</summary>
    public static BombPlayer Figure(this TestHost host, string name) =>
        host.Runtime.Objects.Where(o => o.Name == name && o.ActiveInHierarchy && o.IsLive()).Select(o => o.GetComponent<BombPlayer>()).OfType<BombPlayer>().Single();

    public static BombPlayer? TryFigure(this TestHost host, string name) =>
        host.Runtime.Objects.Where(o => o.Name == name && o.ActiveInHierarchy && o.IsLive()).Select(o => o.GetComponent<BombPlayer>()).OfType<BombPlayer>().SingleOrDefault();

    /// <summary>Stops every figure in play and keeps the waves from coming.</summary>
    public static void Freeze(this TestHost host)
    {
        using (host.Enter())
        {
            BombGameController game = host.Game();
            game.startWait = 1000f;
            foreach (BombPlayer player in host.Runtime.Objects.Select(o => o.GetComponent<BombPlayer>()).OfType<BombPlayer>())
            {
                player.IsSMove = false;
            }
        }
    }

    /// <summary>Sets off an explosion at a point.</summary>
    public static void Blast(this TestHost host, Vector2 at)
    {
        using (host.Enter())
        {
            var blast = new SceneObject(host.Runtime, "TestBlast") { Tag = BombPlayer.ExplosionTag };
            blast.Transform.Position = at;
            blast.AddComponent<Menagerie.Engine.Physics2D.BoxCollider2D>(c => (c.Size, c.IsTrigger) = (new Vector2(1.9f, 1.9f), true));
        }
    }

    public static void Place(this TestHost host, string name, Vector2 at)
    {
        using (host.Enter())
        {
            BombPlayer player = host.Figure(name);
            player.Transform.Position = at;
            player.rb!.Velocity = Vector2.Zero;
        }
    }
}
