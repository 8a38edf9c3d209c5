/*
 * Covers the lock overlays on the menu's game buttons and the videos that remove them. Whether an
 * overlay shows follows from the videoAppear switch and a stored key named after the game.
 * Clicking an overlay sends the host a numbered order and puts the game's button in
 * MenuController.itemToUnlock. The reply to GetVideoCallback on Main Camera then either stores the
 * key and clears both, or leaves the order waiting.
 */
using Menagerie.Engine.Host;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class LockTests
{
    private const string TanksLock = "Canvas/GameList/Tanks/Lock";

    /// <summary>The video switch (null: missing), the stored value of the "Tanks" key (null: missing), whether the overlay shows.</summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(0, null, false)]
    [InlineData(2, null, false)]
    [InlineData(0, "Tanks", false)]
    [InlineData(1, null, true)]
    [InlineData(1, "Tanks", false)]
    [InlineData(1, "tanks", true)]
    [InlineData(1, "", true)]
    public void An_overlay_shows_only_while_videos_are_offered_and_its_game_is_locked(int? videoAppear, string? key, bool shown)
    {
        // Null arguments write nothing, which keeps a missing key distinct from a stored 0 or an
        // empty string.
        var store = new MemoryKeyValueStore();
        if (videoAppear is int v)
        {
            store.SetInt("videoAppear", v);
        }

        if (key is not null)
        {
            store.SetString("Tanks", key);
        }

        TestHost host = PartyHost.Boot("menu", store);
        host.Frame();
        Assert.Equal(shown, host.IsActive(TanksLock));
        // Thirty more frames prove that later updates keep the state the first frame settled on.
        host.Frames(30);
        Assert.Equal(shown, host.IsActive(TanksLock));
        // isLock reads against its name: it is true for an unlocked game while videos are offered.
        // With videoAppear 1 and the key "Tanks" it is true; with videoAppear 0 it is false,
        // although the overlay is hidden there too.
        Assert.Equal(!shown && videoAppear == 1, host.Find(TanksLock).GetComponent<LockButton>()!.isLock);
    }

    [Fact]
    public void Every_locked_game_button_carries_an_overlay_whose_parent_is_named_by_a_lock_name()
    {
        TestHost host = PartyHost.Boot("menu");
        List<string> locked = host.Runtime.Objects
            .Where(o => o.GetComponent<LockButton>() is not null)
            .Select(o => o.Transform.Parent!.Name)
            .ToList();

        // Both lists are sorted ordinally, so order does not matter but a missing, extra or
        // repeated overlay fails.
        Assert.Equal(PartyKeys.LockNames.Order(StringComparer.Ordinal), locked.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_watched_video_unlocks_the_game_and_a_refused_one_keeps_the_order_pending()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("videoAppear", 1);
        TestHost host = PartyHost.Boot("menu", store);
        host.Frame();
        // Drops the calls made during start-up, so that the list compared after the click holds
        // only what the click sent.
        host.Host.TakeNew();

        host.Click(TanksLock);
        Assert.Equal([new HostCall("show_Inter_Video_Ad", 3)], host.Host.TakeNew());
        Assert.Equal("Tanks", MenuController.itemToUnlock?.Name);

        host.Reply("Main Camera", "GetVideoCallback", "false");
        host.Frames(3);
        // The refusal keeps order 3, which is why the second reply can unlock the game without
        // another click.
        Assert.Equal(3, Service_party.order_num1);
        Assert.False(store.HasKey("Tanks"));
        Assert.True(host.IsActive(TanksLock));

        // The reply comes between frames; the next frame stores the key and its update hides the overlay.
        long mark = host.SoundMark();
        host.Reply("Main Camera", "GetVideoCallback", "true");
        host.Frame();
        Assert.Equal("Tanks", store.GetString("Tanks"));
        // 99 is the value left once no order is pending.
        Assert.Equal(99, Service_party.order_num1);
        Assert.Null(MenuController.itemToUnlock);
        Assert.Equal(["PartyUnlock"], host.ClipsSince(mark));
        Assert.False(host.IsActive(TanksLock));
        // The reward opens the chosen game alone; the car game's overlay stays.
        Assert.True(host.IsActive("Canvas/GameList/RacingCar/Lock"));
    }

    [Fact]
    public void The_new_game_button_asks_for_a_video_that_rewards_nothing()
    {
        var store = new MemoryKeyValueStore();
        TestHost host = PartyHost.Boot("menu", store);
        host.Frame();
        host.Host.TakeNew();
        host.Click("Canvas/GameList/NewGame");
        Assert.Equal([new HostCall("show_Inter_Video_Ad", 22)], host.Host.TakeNew());
        // Counted after the click, so the comparison below isolates what the reply to order 22
        // stores.
        int keys = store.Values.Count;

        host.Reply("Main Camera", "GetVideoCallback", "true");
        host.Frame();

        Assert.Equal(keys, store.Values.Count);
        Assert.Equal(99, Service_party.order_num1);
    }
}
