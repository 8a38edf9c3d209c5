/*
 * Checks what the menu does as it opens: which stored keys it deletes, how it resets time and
 * which panel it shows. Several tests boot first, then set a static or stop time, and only then
 * load the menu, because a new boot resets the menu's statics. MenuController.isOpenMap carries a
 * request from a finished game into the next menu. The last test puts a MenuController into a
 * scene without its panels and sends it handlers by name.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because
/// MenuController keeps instance, itemToUnlock and isOpenMap in statics, which two tests running at
/// once would overwrite for each other.
/// </summary>
[Collection("GameStatics")]
public sealed class MenuWakeTests
{
    /// <summary>
    /// Values that belong to one launch or one tournament; if any of them survived, the next single
    /// game would start with the old players or scores.
    /// </summary>
    private static readonly string[] Deleted =
    [
        "NeedBot", "PlayerNumers", "GameMode", "RedPlayerCount", "BluePlayerCount", "GreenPlayerCount", "YellowPlayerCount",
        "RedNewCount", "BlueNewCount", "GreenNewCount", "YellowNewCount", "IsBigTournament", "TournamentLevelCount", "IsCups",
    ];

    /// <summary>
    /// Tournament and the level names outlive the opening of the menu, unlike the counts above, as
    /// do the unlocked games and the settings.
    /// </summary>
    private static readonly string[] Kept =
    [
        "Tournament", "Level2name", "Level3name", "Level4name", "Level5name", "Tanks", "FootBall", "AudioCheck", "VibrationCheck",
        "RateCount", "Language", "Lname",
    ];

    [Fact]
    public void Opening_the_menu_deletes_the_launch_and_tournament_keys_and_keeps_the_rest()
    {
        var store = new MemoryKeyValueStore();
        foreach (string key in Deleted)
        {
            store.SetInt(key, 3);
        }

        foreach (string key in Kept)
        {
            // Each key holds its own name, so a value written to the wrong key shows up as well as
            // a deleted one.
            store.SetString(key, key);
        }

        TestHost host = PartyHost.Boot("menu", store);

        Assert.All(Deleted, key => Assert.False(store.HasKey(key), key));
        Assert.All(Kept, key => Assert.Equal(key, store.GetString(key)));
        Assert.Equal(60, host.Time.TargetFrameRate);
    }

    [Fact]
    public void Returning_to_the_menu_mid_tournament_makes_the_next_game_a_single_game()
    {
        TestHost host = PartyHost.Boot("menu");
        host.Frame();
        host.Press("TournamentButton");
        host.Press("Player3");
        host.Press("NeedBotYes");
        // Stands in for what a running tournament leaves behind; the presses above have already
        // stored three players and the bots.
        host.Store.SetInt("IsCups", 1);
        host.Store.SetInt("RedPlayerCount", 6);

        // Loading the menu again is the step that clears the keys. Without it the three players
        // and NeedBot would still be stored.
        host.Load("menu");
        host.Frame();
        host.Press("NinjaGameButton");

        Assert.Equal("Ninja", host.Scene.Name);
        // Player3 stored 3, the reload deleted it, and the Ninja button wrote 1.
        Assert.Equal(1, host.Store.GetInt("PlayerNumers"));
        Assert.False(host.Store.HasKey("NeedBot"));
        Assert.False(host.Store.HasKey("IsCups"));
        Assert.False(host.Store.HasKey("RedPlayerCount"));
    }

    [Fact]
    public void The_menu_starts_in_normal_time_on_its_game_list()
    {
        TestHost host = PartyHost.Boot();
        // Time is stopped before the load, so the 1 checked below can only come from the menu
        // starting.
        host.Time.TimeScale = 0f;
        host.Load("menu");
        host.Frame();

        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(host.IsActive("Canvas/GameList"));
        Assert.Same(host.Menu(), MenuController.instance);
    }

    [Theory]
    [InlineData(2, "Canvas/RunMaps")]
    [InlineData(3, "Canvas/TankModes")]
    [InlineData(4, "Canvas/RaceMaps")]
    public void A_game_that_set_isOpenMap_reopens_its_map_list_with_one_player(int value, string panel)
    {
        // Booted without naming the menu, since the static has to be set after the boot that
        // resets it and before the menu opens.
        TestHost host = PartyHost.Boot();
        MenuController.isOpenMap = value;
        host.Load("menu");
        host.Frame();

        Assert.True(host.IsActive(panel));
        Assert.False(host.IsActive("Canvas/GameList"));
        Assert.Equal(1, host.Store.GetInt("PlayerNumers"));
        // The request is used up, so the next visit to the menu opens the game list again.
        Assert.Equal(0, MenuController.isOpenMap);
        Assert.Equal("menu", host.Scene.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Any_other_isOpenMap_opens_the_game_list_and_is_left_as_it_is(int value)
    {
        TestHost host = PartyHost.Boot();
        MenuController.isOpenMap = value;
        host.Load("menu");
        host.Frame();

        Assert.True(host.IsActive("Canvas/GameList"));
        // With no map list to reopen, no player count is stored, and the static keeps even values
        // such as 1 and 5.
        Assert.False(host.Store.HasKey("PlayerNumers"));
        Assert.Equal(value, MenuController.isOpenMap);
    }

    [Fact]
    public void A_new_boot_resets_the_menu_statics()
    {
        TestHost first = PartyHost.Boot("menu");
        // Every static is given a value other than its default first, so the second boot has
        // something to reset.
        MenuController.isOpenMap = 3;
        using (first.Enter())
        {
            MenuController.itemToUnlock = first.Find("Canvas/GameList/Tanks");
        }

        PartyHost.Boot();

        // The second boot does not ask for the menu, and instance must no longer point at the one
        // from the first host.
        Assert.Null(MenuController.instance);
        Assert.Null(MenuController.itemToUnlock);
        Assert.Equal(0, MenuController.isOpenMap);
    }

    // Handlers of the game list, the tournament choosers and the back buttons, with the "Tournament" key they leave (null: untouched).
    [Theory]
    [InlineData(nameof(MenuController.GhostGameButton), null)]
    [InlineData(nameof(MenuController.SoccerGameButton), null)]
    [InlineData(nameof(MenuController.StickmanRun), null)]
    [InlineData(nameof(MenuController.TankGameButton), null)]
    [InlineData(nameof(MenuController.RaceGameButton), null)]
    [InlineData(nameof(MenuController.TournamentButton), 1)]
    [InlineData(nameof(MenuController.TournamentBigButton), null)]
    [InlineData(nameof(MenuController.TournamentVSButton), null)]
    [InlineData(nameof(MenuController.BackToTournaments), null)]
    [InlineData(nameof(MenuController.BackToTournamentsVS), null)]
    [InlineData(nameof(MenuController.BackToMainMenu), 0)]
    [InlineData(nameof(MenuController.BackToPlayers), 0)]
    public void A_menu_without_panels_starts_and_its_handlers_skip_their_panel_changes_and_load_nothing(string handler, int? tournament)
    {
        // The Loading scene supplies a live host without the menu's panels, so the component added
        // below finds none of them.
        TestHost host = PartyHost.Boot("Loading");
        host.Frame();
        MenuController menu;
        using (host.Enter())
        {
            menu = new SceneObject(host.Runtime, "BareMenu").AddComponent<MenuController>();
        }

        host.Frame();
        // An empty Cam shows that the menu started without finding its panels.
        Assert.Empty(menu.Cam);
        using (host.Enter())
        {
            // Sends the handler by its method name, so one body covers the whole table.
            menu.SendMessage(handler);
        }

        // Two frames give a requested scene load time to happen. Even GhostGameButton, which opens
        // Ghost from the full menu, must leave Loading in place.
        host.Frames(2);
        Assert.Equal("Loading", host.Scene.Name);
        Assert.True(menu.IsLive());
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        // BackToMainMenu and BackToPlayers store 0, TournamentButton stores 1, and the other
        // handlers listed must leave the key missing.
        Assert.Equal(tournament, host.Store.HasKey("Tournament") ? host.Store.GetInt("Tournament") : null);
    }
}
