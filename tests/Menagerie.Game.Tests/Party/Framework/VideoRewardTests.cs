/*
 * Checks what a finished reward video does to the game button waiting in the static
 * MenuController.itemToUnlock. Most tests boot the menu scene, set that field to a scene object
 * and call VideoRewarded inside host.Enter, then look at the key-value store and at the field. The
 * object's name serves as the store key, and the same text is the stored value. The remaining test
 * checks LockIndexOf directly.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class VideoRewardTests
{
    [Theory]
    [InlineData("Canvas/GameList/Tanks", "Tanks")]
    [InlineData("Canvas/GameList/FootBall", "FootBall")]
    [InlineData("Canvas/GameList/Mora", "Mora")]
    public void A_reward_stores_the_lock_key_of_the_pending_game_under_its_own_name(string button, string key)
    {
        TestHost host = PartyHost.Boot("menu");
        Reward(host, button);

        Assert.Equal(key, host.Store.GetString(key));
        Assert.Null(MenuController.itemToUnlock);
    }

    [Fact]
    public void A_button_whose_name_is_no_lock_name_unlocks_nothing()
    {
        TestHost host = PartyHost.Boot("menu");
        int before = KeyCount(host);
        Reward(host, "Canvas/GameList/Ghost");

        Assert.Equal(before, KeyCount(host));
        Assert.Null(MenuController.itemToUnlock);
    }

    [Fact]
    public void A_second_reward_for_an_unlocked_game_changes_no_key()
    {
        TestHost host = PartyHost.Boot("menu");
        // The value differs from "Tanks", which a reward would write, so an overwrite would show.
        host.Store.SetString("Tanks", "kept");
        Reward(host, "Canvas/GameList/Tanks");

        Assert.Equal("kept", host.Store.GetString("Tanks"));
    }

    [Fact]
    public void A_reward_with_no_lock_pending_does_nothing()
    {
        TestHost host = PartyHost.Boot("menu");
        int before = KeyCount(host);
        using (host.Enter())
        {
            host.Menu().VideoRewarded();
        }

        Assert.Equal(before, KeyCount(host));
    }

    [Fact]
    public void A_late_reward_after_the_menu_is_gone_does_nothing()
    {
        TestHost host = PartyHost.Boot("menu");
        MenuController menu = host.Menu();
        using (host.Enter())
        {
            // The lock is pending before the scene changes, so the late call below has something
            // it could unlock.
            MenuController.itemToUnlock = host.Find("Canvas/GameList/Tanks");
        }

        host.Load("Soccer");
        using (host.Enter())
        {
            menu.VideoRewarded();
        }

        Assert.False(host.Store.HasKey("Tanks"));
    }

    [Fact]
    public void A_reward_whose_lock_object_was_destroyed_does_nothing()
    {
        TestHost host = PartyHost.Boot("menu");
        using (host.Enter())
        {
            SceneObject tanks = host.Find("Canvas/GameList/Tanks");
            MenuController.itemToUnlock = tanks;
            // Destroyed at once, so the static field still refers to a dead object when the reward
            // arrives in the same block.
            EngineObject.DestroyImmediate(tanks);
            host.Menu().VideoRewarded();
        }

        Assert.False(host.Store.HasKey("Tanks"));
        // Assert.Null looks at the reference itself, so the field must really be cleared; a
        // reference to a destroyed object would fail.
        Assert.Null(MenuController.itemToUnlock);
    }

    /// <summary>
    /// Unknown names give -1, and case matters: "BombGame" is 0 but "bombgame" is -1.
    /// </summary>
    [Theory]
    [InlineData("BombGame", 0)]
    [InlineData("RacingCar", 3)]
    [InlineData("BankGame", 12)]
    [InlineData("Ghost", -1)]
    [InlineData("bombgame", -1)]
    public void Lock_names_have_their_fixed_index(string name, int index) => Assert.Equal(index, MenuController.LockIndexOf(name));

    private static void Reward(TestHost host, string button)
    {
        using (host.Enter())
        {
            MenuController.itemToUnlock = host.Find(button);
            host.Menu().VideoRewarded();
        }
    }

    /// <summary>
    /// Counts keys only, so a changed value under an existing key goes unseen; callers compare with
    /// a count taken after boot, not with zero.
    /// </summary>
    private static int KeyCount(TestHost host) => ((MemoryKeyValueStore)host.Store).Values.Count;
}
