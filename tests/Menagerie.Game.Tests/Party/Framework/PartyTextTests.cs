/*
 * Checks which language the party's titles appear in, by reading the Text component at a canvas
 * path. The language comes from the store's Language value. The intro overwrites that value with
 * ChinaS, so the test of other languages starts at the menu instead. A title without a text for
 * the stored language keeps the one its scene was built with.
 */
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class PartyTextTests
{
    [Fact]
    public void The_intro_stores_its_language_and_shows_the_title_and_the_loading_line()
    {
        var store = new MemoryKeyValueStore();
        // Another language is stored first, to show that the intro replaces an existing choice and
        // does not merely fill in a missing one.
        store.SetString("Language", "English");
        TestHost host = PartyHost.Boot("Intro", store);

        Assert.Equal("ChinaS", store.GetString("Language"));
        Assert.Equal("Quillomi", Text(host, "Canvas/LogoText"));
        Assert.Equal("载入中......", Text(host, "Canvas/LoadingText"));
    }

    [Fact]
    public void After_the_intro_every_menu_title_shows_its_simplified_chinese_text()
    {
        TestHost host = PartyHost.Boot("Intro");
        host.Seconds(3.6f);
        host.Frame();

        Assert.Equal("menu", host.Scene.Name);
        Assert.Equal("选择游戏", Text(host, "Canvas/GameList/Title"));

        // A label on a hidden panel takes its text when the panel first shows.
        Assert.Equal("How many players?", Text(host, "Canvas/Players/Title"));
        host.Press("TournamentButton");
        host.Frame();
        Assert.Equal("几名玩家？", Text(host, "Canvas/Players/Title"));
        // The options button lies on the game list, so the players panel has to be left before the
        // button is visible and can be clicked.
        host.Press("BackToMainMenu");
        host.Click("Canvas/GameList/OptionsButton");
        host.Frame();
        Assert.Equal("设置", Text(host, "Canvas/OptionsPanel/Title"));
    }

    [Theory]
    [InlineData("Russian", "Выберите игру")]
    [InlineData("Deutsch", "Wähle ein Spiel")]
    [InlineData("ChinaT", "選擇遊戲")]
    [InlineData("cn_CN", "Choose a game")]
    [InlineData("", "Choose a game")]
    [InlineData(null, "Choose a game")]
    public void A_title_shows_the_text_of_the_stored_language_or_keeps_its_own(string? language, string title)
    {
        var store = new MemoryKeyValueStore();
        // A null row leaves the key unset, a different case from storing a code without a text,
        // such as cn_CN; both end with the title's own text.
        if (language is not null)
        {
            store.SetString("Language", language);
        }

        TestHost host = PartyHost.Boot("menu", store);
        host.Frame();

        Assert.Equal(title, Text(host, "Canvas/GameList/Title"));
    }

    /// <summary>
    /// Also reads labels on hidden panels, which the check of the players title before its first
    /// showing relies on.
    /// </summary>
    private static string Text(TestHost host, string path) => host.Find(path).GetComponent<Text>()!.Content;
}
