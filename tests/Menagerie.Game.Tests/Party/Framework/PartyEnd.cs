using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Tests.Party.Framework;

/// <summary>What every party game's end is checked by: the new counts it writes, its winner, and the hand-over to the board.</summary>
internal static class PartyEnd
{
    /// <summary>The four new counts in colour order, null where the game wrote none.</summary>
    public static int?[] NewCounts(this TestHost host)
        => [.. PartyKeys.NewCounts.Select(k => host.Store.HasKey(k) ? host.Store.GetInt(k) : (int?)null)];

    /// <summary>The four new counts in colour order, 0 where the game wrote none.</summary>
    public static int[] Points(this TestHost host) => [.. PartyKeys.NewCounts.Select(k => host.Store.GetInt(k))];

    /// <summary>
    /// The end shows the winner of colour slot <paramref name="winner"/> (-1 for nobody): its caption alone is on,
    /// and of the game's win flags, given in colour order, its own alone is set.
    /// </summary>
    public static void ShowsWinner(this PartyGameController game, int winner, params bool[] flags)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(flags);
        Assert.Equal(Enumerable.Range(0, game.WinObject.Length).Select(i => i == winner), game.WinObject.Select(w => w!.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, flags.Length).Select(i => i == winner), flags);
    }

    /// <summary>
    /// An elimination game has ended with the figures out in <paramref name="order"/> and written
    /// <paramref name="points"/> (null where a colour was not seated); the one who scored 3 is shown the winner.
    /// </summary>
    public static void Placed(this TestHost host, EliminationGameController game, string[] order, int?[] points, params bool[] flags)
    {
        ArgumentNullException.ThrowIfNull(game);
        Assert.True(game.IsGameOver);
        Assert.Equal(order, game.Names);
        Assert.Equal(points, host.NewCounts());
        game.ShowsWinner(Array.IndexOf(points, 3), flags);
    }

    /// <summary>A game played out to one survivor wrote the places 0 to 3, and the survivor, of colour slot <paramref name="survivor"/>, scored 3.</summary>
    public static void PlayedOut(this TestHost host, int survivor)
    {
        int[] points = host.Points();
        Assert.Equal([0, 1, 2, 3], points.Order());
        Assert.Equal(3, points[survivor]);
    }

    /// <summary>
    /// The game's scene stays with the end buttons hidden for <paramref name="stays"/> seconds more, and
    /// <paramref name="then"/> seconds later the board has loaded.
    /// </summary>
    public static void HandsOver(this TestHost host, PartyGameController game, float stays, float then, string board = "TournamentScene")
    {
        ArgumentNullException.ThrowIfNull(game);
        string scene = host.Scene.Name;
        host.Seconds(stays);
        Assert.Equal(scene, host.Scene.Name);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(then);
        Assert.Equal(board, host.Scene.Name);
    }
}
