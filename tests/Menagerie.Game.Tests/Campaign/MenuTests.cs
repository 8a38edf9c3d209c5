/*
 * Drives the campaign menu through clicks on its panels and level buttons, then reads back the
 * active flags, the stored Selection, the static admobdemo.levelsCount and the current scene.
 * Selection decides which locks are up when Menu loads, while levelsCount tells a level scene
 * which level it plays. The last test follows the admobdemo holder object through scene loads,
 * where the static instance must keep pointing at a live one.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Menu;
using Menagerie.Game.Tests.LionWorld;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The campaign menu: its panels, the locks by the stored "Selection", the level buttons and the holder.</summary>
[Collection("GameStatics")]
public sealed class MenuTests
{
    private static TestHost Boot(int? selection) => CampaignHost.Boot("Menu", selection);

    /// <summary>
    /// ActiveSelf is the lock's own flag and ignores its parents, so a lock can be read even while
    /// the level panel is hidden.
    /// </summary>
    private static bool Locked(TestHost host, int level) => host.Find($"Canvas/levelselection/Lock{level}").ActiveSelf;

    [Fact]
    public void A_fresh_install_writes_1_and_shows_only_level_1_open()
    {
        TestHost host = Boot(null);

        // The fallback of 0 makes a missing key fail here, which a fallback of 1 would hide.
        Assert.Equal(1, host.Store.GetInt("Selection", 0));
        Assert.True(host.Find("Canvas/Mainmenu").ActiveSelf);
        Assert.False(host.Find("Canvas/levelselection").ActiveSelf);
        host.Click("Canvas/Mainmenu/Play");
        Assert.False(host.Find("Canvas/Mainmenu").ActiveSelf);
        Assert.True(host.Find("Canvas/levelselection").ActiveSelf);
        // Range takes a start and a count, so this covers levels 2 to 20; level 1 has no lock
        // object.
        Assert.All(Enumerable.Range(2, 19), level => Assert.True(Locked(host, level)));
        Assert.Null(host.TryFind("Canvas/levelselection/Lock1"));
    }

    [Fact]
    public void A_locked_level_button_is_covered_by_its_lock_and_does_not_react()
    {
        TestHost host = Boot(3);
        host.Click("Canvas/Mainmenu/Play");
        // A marker value: if the refused level wrote the counter, it would no longer be 2 below.
        admobdemo.levelsCount = 2;

        InvalidOperationException covered = Assert.Throws<InvalidOperationException>(() => host.QueuePress("Canvas/levelselection/Level4"));
        Assert.Contains("Lock4", covered.Message, StringComparison.Ordinal);
        // Calling the handler directly goes round the covering lock, which shows that the handler
        // itself also refuses a level above the stored 3.
        host.Do(() => host.Find("MenuManager").GetComponent<mainmenu>()!.level20());
        host.Frame();
        Assert.Equal(("Menu", 2), (host.Scene.Name, admobdemo.levelsCount));
        Assert.False(Locked(host, 3));
        Assert.True(Locked(host, 4));
    }

    [Fact]
    public void An_open_level_button_sets_the_counter_and_plays_its_scene()
    {
        TestHost host = Boot(2);
        // Starts from a value other than 2, so the check below proves that the button wrote the
        // counter.
        admobdemo.levelsCount = 7;
        host.Click("Canvas/Mainmenu/Play");
        host.Click("Canvas/levelselection/Level2");

        Assert.Equal(("level2gameplay", 2), (host.Scene.Name, admobdemo.levelsCount));
        host.Frame();
        Assert.True(host.Shown("Lion2"));
    }

    /// <summary>
    /// The read value is held within 1 to 20: 0 and -3 leave only level 1 open, and 25 leaves no
    /// lock up. The stored number itself is not corrected.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(25, 20)]
    public void A_damaged_selection_reads_as_the_nearest_level_and_stays_stored(int stored, int open)
    {
        TestHost host = Boot(stored);
        host.Frame();

        Assert.All(Enumerable.Range(2, 19), level => Assert.Equal(level > open, Locked(host, level)));
        Assert.Equal(stored, host.Store.GetInt("Selection", 99));
    }

    [Fact]
    public void The_panels_go_back_and_the_settings_steps_do_nothing()
    {
        TestHost host = Boot(1);
        host.Click("Canvas/Mainmenu/Settings");
        Assert.True(host.Find("Canvas/Mainmenu").ActiveSelf);
        host.Click("Canvas/Mainmenu/Play");
        host.Click("Canvas/levelselection/Back");
        Assert.True(host.Find("Canvas/Mainmenu").ActiveSelf);
        Assert.False(host.Find("Canvas/levelselection").ActiveSelf);
    }

    [Fact]
    public void The_first_holder_survives_loads_and_BackMainUI_drops_it_for_a_new_one()
    {
        TestHost host = Boot(1);
        admobdemo first = admobdemo.instance!;
        // The counter is static, so this 7 must outlast the holder object that is dropped further
        // down.
        admobdemo.levelsCount = 7;

        host.Load("MainUI");
        host.Frame();
        Assert.True(first.IsLive());
        host.Load("Menu");
        host.Frame();
        Assert.Same(first, admobdemo.instance);
        // Loading Menu again must not leave a second holder beside the surviving one.
        Assert.Single(host.Runtime.Objects, o => o.Name == "Admobdemo");

        host.Click("Canvas/Mainmenu/Back");
        Assert.Equal("MainUI", host.Scene.Name);
        Assert.False(first.IsLive());
        host.Click("Canvas/Campaign");
        host.Frame();
        Assert.Equal("Menu", host.Scene.Name);
        Assert.True(admobdemo.instance.IsLive());
        Assert.NotSame(first, admobdemo.instance);
        Assert.Equal(7, admobdemo.levelsCount);
    }
}
