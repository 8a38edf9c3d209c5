using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.MysteryBox;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.MysteryBox;

/// <summary>Boots the game's build on the mystery box scene with the given launch keys and the party's 2D physics options.</summary>
internal static class BoxHost
{
    public static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("BoxGame"));

    /// <summary>Boots the scene and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(Launch? launch = null) => Boot(launch).PastStart();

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
