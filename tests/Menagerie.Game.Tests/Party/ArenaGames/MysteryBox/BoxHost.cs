using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.MysteryBox;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.MysteryBox;

/// <summary>Boots the game's build on the mystery box scene with the given launch keys and the party's 2D physics options.</summary>
internal static class BoxHost
{
    public static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    public static TestHost Boot(int players = 1, int needBot = 0, int isCups = 0, int seed = 1)
    {
        TestHost host = PartyHost.Game("BoxGame", players, needBot, isCups, seed);
        return host;
    }

    /// <summary>Boots the scene and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(int players = 1, int needBot = 0, int isCups = 0, int seed = 1)
    {
        TestHost host = Boot(players, needBot, isCups, seed);
        host.Seconds(1.3f);
        return host;
    }

    public static BoxGameController Game(this TestHost host) => host.Find("Main Camera").GetComponent<BoxGameController>()!;

    public static Boxplayer Hand(this TestHost host, int slot) => host.Find(Colours[slot]).GetComponent<Boxplayer>()!;

    /// <summary>Keeps the computer hands from slapping by themselves.</summary>
    public static void Still(this TestHost host)
    {
        foreach (Boxplayer hand in host.Runtime.Objects.Select(o => o.GetComponent<Boxplayer>()).OfType<Boxplayer>())
        {
            hand.RandomCount = float.MaxValue;
        }
    }

    /// <summary>A slap of a hand, by a human's button or as the computer's own.</summary>
    public static void Slap(this TestHost host, int slot)
    {
        using (host.Enter())
        {
            Boxplayer hand = host.Hand(slot);
            if (hand.IsAIPlayer)
            {
                hand.AiButton();
            }
            else
            {
                hand.PressButton();
            }
        }
    }
}
