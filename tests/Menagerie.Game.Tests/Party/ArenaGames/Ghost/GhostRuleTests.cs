using Menagerie.Game.Party.ArenaGames.Ghost;

namespace Menagerie.Game.Tests.Party.ArenaGames.Ghost;

public sealed class GhostRuleTests
{
    // Runner caught, humans, bots asked for | the ghost it becomes: slot and computer-steered, or none (-1).
    [Theory]
    [InlineData("PlayerRed", 1, 0, 0, false)]
    [InlineData("PlayerRed", 4, 0, 0, false)]
    [InlineData("PlayerBlue", 1, 0, 1, true)]
    [InlineData("PlayerBlue", 2, 1, 1, false)]
    [InlineData("PlayerBlue", 4, 0, 1, false)]
    [InlineData("PlayerGreen", 1, 0, 2, true)]
    [InlineData("PlayerGreen", 2, 1, 2, true)]
    [InlineData("PlayerGreen", 2, 0, 2, false)]
    [InlineData("PlayerGreen", 3, 1, 2, false)]
    [InlineData("PlayerGreen", 4, 0, 2, false)]
    [InlineData("PlayerGreen", 0, 0, -1, false)]
    [InlineData("PlayerYellow", 1, 0, 3, true)]
    [InlineData("PlayerYellow", 2, 1, 3, true)]
    [InlineData("PlayerYellow", 3, 1, 3, true)]
    [InlineData("PlayerYellow", 3, 0, 3, false)]
    [InlineData("PlayerYellow", 4, 1, 3, false)]
    [InlineData("PlayerYellow", 5, 0, -1, false)]
    [InlineData("Stranger", 1, 0, -1, false)]
    public void A_caught_runner_rises_as_a_ghost_of_its_colour_steered_as_the_runner_was(string runner, int players, int needBot, int slot, bool computer)
    {
        (int Slot, bool Computer)? rise = GhostAiPlayer.RiseFor(runner, players, needBot);
        Assert.Equal(slot < 0 ? null : (slot, computer), rise);
    }
}
