/*
 * Drives the tournament choosers through button presses and clicks on a booted menu, then checks
 * the picks, captions, sounds and scene changes that follow. The big chooser tests share OpenBig,
 * which walks the menu to that chooser, while the caption and random tests boot the host
 * themselves. Time moves only when a test advances the host, so the short waits pin down when a
 * chooser leaves the menu. A full pick list starts the first game by itself, which is why tests
 * that stay on the chooser keep below five picks.
 */
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Tournament;

namespace Menagerie.Game.Tests.Party.Framework.Tournament;

[Collection("GameStatics")]
public sealed class ChooserTests
{
    private const string Big = "Canvas/BigTournament";

    private static TestHost OpenBig()
    {
        TestHost host = TournamentHost.Boot();
        host.Press(nameof(MenuController.TournamentButton));
        host.Press(nameof(MenuController.Player1));
        host.Press(nameof(MenuController.TournamentBigButton));
        return host;
    }

    [Fact]
    public void The_choosers_name_their_games_as_the_game_list_does()
    {
        TestHost host = TournamentHost.Boot();
        // Captions are compared with the labels of the party menu's own buttons, so renaming a
        // game in one place only fails here.
        HashSet<string> listed = [.. PartyMenuScene.GameButtons.Select(b => b.Label)];
        string Caption(string path) => host.Find(path).GetComponent<Text>()!.Content;

        foreach (string game in TournamentChoosers.FourColourGames)
        {
            Assert.Contains(Caption(Big + "/" + game + "/Text"), listed);
        }

        Assert.Equal(["Car race", "Run race", "Tanks"], new[] { "Race", "Run", "Tanks" }.Select(g => Caption(Big + "/" + g + "/Text")));
        Assert.Equal("Bumper cars", Caption(Big + "/Bumpercar/Text"));
        Assert.Equal("Chicken game", Caption(Big + "/ChikkenGame/Text"));
        Assert.Equal(
            ["Soccer", "Capture the flag, map 1", "Capture the flag, map 2", "Capture the flag, map 3"],
            TournamentChoosers.TwoTeamGames.Select(g => Caption("Canvas/VSTournament/" + g + "/Text")));
        foreach (string slot in new[] { "Slot1", "Slot2", "Slot3" })
        {
            Assert.Contains(Caption("Canvas/RandomTournament/" + slot + "/Game"), listed);
        }
    }

    [Fact]
    public void A_sixth_pick_adds_nothing_and_clear_works_only_before_the_list_is_full()
    {
        TestHost host = OpenBig();
        var chooser = host.Find(Big).GetComponent<BigTournament>()!;
        host.Click(Big + "/Ghost");
        host.Click(Big + "/Sumo");
        // Pick shows the game's place in the list: Ghost was first, so Sumo reads 2.
        Assert.Equal("2", host.Find(Big + "/Sumo/Pick").GetComponent<Engine.UI.Text>()!.Content);

        host.Click(Big + "/Clear");
        host.Frames(2);
        Assert.Equal(0, chooser.GameCount);
        Assert.Equal(string.Empty, host.Find(Big + "/Sumo/Pick").GetComponent<Engine.UI.Text>()!.Content);

        // Six different games for a list of five: the first five must be kept in click order, and
        // Sumo, the sixth, must leave both the count and its own Pick text unchanged.
        string[] picks = ["BankGame", "Ninja", "Ghost", "BoxGame", "ColorDash", "Sumo"];
        foreach (string pick in picks)
        {
            host.Click(Big + "/" + pick);
        }

        Assert.Equal(5, chooser.GameCount);
        Assert.Equal(picks[..5], chooser.Levelname);
        Assert.Equal(string.Empty, host.Find(Big + "/Sumo/Pick").GetComponent<Engine.UI.Text>()!.Content);
        // ClearLevels is called directly on the full list and must leave all five picks, because
        // the start of the first game is already pending.
        using (host.Enter())
        {
            chooser.ClearLevels();
        }

        Assert.Equal(5, chooser.GameCount);
        host.Seconds(0.15f);
        Assert.Equal("BankGame", host.Scene.Name);
    }

    // Button, the scenes it may name.
    [Theory]
    [InlineData("Race", "RaceMap", 6)]
    [InlineData("Tanks", "TankMap", 8)]
    [InlineData("Run", "", 4)]
    public void A_map_button_draws_a_map_of_its_game_at_each_press(string button, string prefix, int maps)
    {
        TestHost host = OpenBig();
        var chooser = host.Find(Big).GetComponent<BigTournament>()!;
        var seen = new HashSet<string>();
        // Each round makes four clicks, one short of the five that would start the tournament,
        // then clears the list. Eight rounds give 32 draws.
        for (int round = 0; round < 8; round++)
        {
            for (int i = 0; i < 4; i++)
            {
                host.Click(Big + "/" + button);
            }

            seen.UnionWith(chooser.Levelname[..4]);
            host.Click(Big + "/Clear");
        }

        // With a prefix the allowed names are numbered from 1, so Race allows RaceMap1 to
        // RaceMap6; without one they come from RunMaps.
        IEnumerable<string> allowed = prefix.Length > 0
            ? Enumerable.Range(1, maps).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : ChoseButtonScript.RunMaps;
        Assert.Subset(allowed.ToHashSet(), seen);
        // A button that gave the same map at each press would pass the subset check, so at least
        // two different maps must turn up.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void The_random_chooser_scrolls_clicks_three_times_and_starts_the_first_game_at_four_seconds()
    {
        TestHost host = TournamentHost.Boot();
        host.Press(nameof(MenuController.TournamentButton));
        host.Press(nameof(MenuController.Player1));
        // The mark is taken before the press, so the button's own PartyClick heads the expected
        // clips.
        long mark = host.SoundMark();
        host.Press(nameof(MenuController.TournamentRandom));
        var chooser = host.Find("Canvas/RandomTournament").GetComponent<CaseScript>()!;
        Assert.True(chooser.Source!.Loop);
        Assert.Equal("ChooserScroll", chooser.Source.Clip!.Name);

        // The waits add up: the scroll loop has stopped by 2.55 s, all three ChooserOpen clips
        // have played by 3.9 s with the menu still loaded, and the game is loaded by 4.05 s.
        host.Seconds(2.55f);
        Assert.False(chooser.Source.Loop);
        host.Seconds(1.35f);
        Assert.Equal(["PartyClick", "ChooserScroll", "ChooserOpen", "ChooserOpen", "ChooserOpen"], host.ClipsSince(mark));
        Assert.Equal("menu", host.Scene.Name);
        host.Seconds(0.15f);

        Assert.Equal(chooser.Level1name, host.Scene.Name);
        // The first game is loaded straight away, so the stored level names begin with the second.
        Assert.Equal([chooser.Level2name, chooser.Level3name], PartyKeys.LevelNames.Take(2).Select(k => host.Store.GetString(k)).ToArray());
        Assert.Equal(1, host.Store.GetInt(PartyKeys.IsCups));
        Assert.False(host.Store.HasKey(PartyKeys.IsBigTournament));
    }
}
