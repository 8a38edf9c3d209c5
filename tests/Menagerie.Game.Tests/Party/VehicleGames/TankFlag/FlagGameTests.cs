/*
 * Checks the capture-the-flag tank game: who is seated at which door, how tanks return after being
 * shot, how flags are taken and lost, and how a capture ends the match. Each test starts one of
 * the maps through `TankHost` with a launch that sets the humans, the bots and the tournament
 * flag. Tanks are then driven by helpers such as `TakeFlag`, `ReachBase` and `Fire`, or switched
 * off directly to stand for a hit. The controller reacts as frames run, so the tests step the host
 * before reading its arrays. Those arrays follow two orders: `ActivePlayers` goes by seat, while
 * doors, lights and spawn points go by tank name.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.TankFlag;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Tests.Party.VehicleGames.TankFlag;

[Collection("GameStatics")]
public sealed class FlagGameTests
{
    /// <summary>
    /// These two strings serve as team tags and are also the names of two tanks. PlayerOrange, for
    /// example, carries the tag PlayerRed, so a tag has to be read apart from a tank's name.
    /// </summary>
    private const string R = "PlayerRed";
    private const string B = "PlayerBlue";

    /// <summary>
    /// Humans take the first indexes and bots fill the rest. One human gets all six tanks even when
    /// no bots are asked for; from two humans on, bots come only on request. Doors belong to tanks
    /// by name, so two humans alone, red and blue, open doors 0 and 3.
    /// </summary>
    public static TheoryData<int, int, string[], string[], int[]> Seatings => new()
    {
        // humans, bots asked for | tanks by index, their team tags, doors opened
        { 1, 0, ["PlayerRed", "PlayerOrange", "PlayerYellow", "PlayerBlue", "PlayerViolet", "PlayerGreen"], [R, R, R, B, B, B], [0, 1, 2, 3, 4, 5] },
        { 1, 1, ["PlayerRed", "PlayerOrange", "PlayerYellow", "PlayerBlue", "PlayerViolet", "PlayerGreen"], [R, R, R, B, B, B], [0, 1, 2, 3, 4, 5] },
        { 2, 1, ["PlayerRed", "PlayerBlue", "PlayerOrange", "PlayerYellow", "PlayerViolet", "PlayerGreen"], [R, B, R, R, B, B], [0, 1, 2, 3, 4, 5] },
        { 2, 0, ["PlayerRed", "PlayerBlue"], [R, B], [0, 3] },
        { 3, 1, ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerOrange", "PlayerYellow", "PlayerViolet"], [R, B, B, R, R, B], [0, 1, 2, 3, 4, 5] },
        { 3, 0, ["PlayerRed", "PlayerBlue", "PlayerGreen"], [R, B, B], [0, 3, 5] },
        { 4, 1, ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow", "PlayerOrange", "PlayerViolet"], [R, B, B, R, R, B], [0, 1, 2, 3, 4, 5] },
        { 4, 0, ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], [R, B, B, R], [0, 2, 3, 5] },
    };

    [Theory]
    [MemberData(nameof(Seatings))]
    public void Each_launch_seats_its_tanks_opens_their_doors_and_gives_each_index_its_team_at_the_start(int humans, int needBot, string[] names, string[] tags, int[] doors)
    {
        TestHost host = TankHost.Boot(new Launch("TankFlag1", Players: humans, Bots: needBot));
        FlagGameController game = host.Game();
        host.Frame();
        Assert.Equal(names, game.ActivePlayers.Select(p => p.Name));
        // All six doors are compared, so a door that opens without a seated tank fails the test as
        // well.
        Assert.Equal(Enumerable.Range(0, 6).Select(doors.Contains), game.Anim.Select(a => a!.IsPlayingClip(FlagGameController.DoorClip)));
        Assert.All(game.ActivePlayers.Take(humans), p => Assert.IsType<TankScript>(p.GetComponent<TankUnit>()));
        Assert.All(game.ActivePlayers.Skip(humans), p => Assert.IsType<TankAI>(p.GetComponent<TankUnit>()));
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k < humans), game.JoystickObject.Select(b => b!.ActiveSelf));

        // The start falls between 1.1 and 1.3 s after the first frame. Until then the tanks are
        // seated but cannot move, and the team tags are read only afterwards.
        host.Seconds(1.1f);
        Assert.False(game.IsStart);
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<TankUnit>()!.IsSMove));
        host.Seconds(0.2f);
        Assert.True(game.IsStart);
        Assert.Equal(tags, game.ActivePlayers.Select(p => p.Tag));

        // The scene's team settings of every tank agree with the tag its index got.
        foreach (SceneObject tank in game.ActivePlayers)
        {
            TankUnit unit = tank.GetComponent<TankUnit>()!;
            bool red = tank.Tag == R;
            Assert.True(unit.IsSMove);
            Assert.Equal(red, unit.isRed);
            Assert.Equal(tank.Tag, unit.StartTag);
            // A tank's flag tag names the enemy flag it has to fetch, and its base tag the own
            // base it has to bring it to.
            Assert.Equal(red ? "BlueFlag" : "RedFlag", unit.FlagTag);
            Assert.Equal(red ? "RedBase" : "BlueBase", unit.MyBaseTag);
            // The shell carries the tag of the team it is meant to hit, so a red tank's shell is
            // marked with blue's tag. A bot's own `PlayerTag` follows the same rule below.
            Assert.Equal(red ? B : R, host.Fire(tank.Name, new Vector2(0f, 30f), 90f, unit.BulletPrefab).GetComponent<BooletScript>()!.PlayerTag);
            if (unit is TankAI bot)
            {
                Assert.Equal(red ? B : R, bot.PlayerTag);
            }
        }
    }

    /// <summary>
    /// Only launches that seat six tanks are listed, so each one runs the return through all six
    /// doors.
    /// </summary>
    public static TheoryData<int, int> SixTankLaunches => new() { { 1, 0 }, { 2, 1 }, { 3, 1 }, { 4, 1 } };

    [Theory]
    [MemberData(nameof(SixTankLaunches))]
    public void A_tank_that_is_shot_waits_eight_seconds_under_the_light_of_its_door_and_comes_out_through_it(int humans, int needBot)
    {
        TestHost host = TankHost.Started(new Launch("TankFlag2", Players: humans, Bots: needBot));
        host.Freeze();
        FlagGameController game = host.Game();
        for (int index = 0; index < game.ActivePlayers.Length; index++)
        {
            SceneObject tank = game.ActivePlayers[index];
            // The door is looked up by name because seat and door can differ: with two humans and
            // bots, PlayerBlue has index 1 but door 3.
            int door = FlagTables.DoorNames.ToList().IndexOf(tank.Name);
            using (host.Enter())
            {
                // Puts the tank away from its door first, so that finding it at the spawn point
                // shows that it was moved there.
                tank.Transform.Position = new Vector2(0f, 7.5f);
                tank.SetActive(false);
            }

            host.Frame();
            // The move happens while the tank is still off, one frame after the hit, and only the
            // light of its own door is on.
            Assert.Equal(game.SpawnTransform[door]!.Position, tank.Transform.Position);
            Assert.Equal(Enumerable.Range(0, 6).Select(d => d == door), game.LightAnimation.Select(l => l!.ActiveSelf));
            // One frame and 7.9 s fall short of the eight-second wait; 0.2 s more complete it.
            host.Seconds(7.9f);
            Assert.False(tank.ActiveSelf);
            host.Seconds(0.2f);
            Assert.True(tank.ActiveSelf, tank.Name);
            Assert.True(game.Anim[door]!.IsPlayingClip(FlagGameController.DoorClip));
            Assert.All(game.LightAnimation, l => Assert.False(l!.ActiveSelf));
            // The flags must be clear again before the loop switches off the next tank, or that
            // tank would not start from a fresh state.
            Assert.False(game.IsActive1 || game.IsActive2 || game.IsActive3 || game.IsActive4 || game.IsActive5 || game.IsActive6);
        }
    }

    [Fact]
    public void The_second_tank_waits_a_frame_while_the_first_is_being_scheduled_and_a_name_foreign_to_its_index_stays_off()
    {
        TestHost host = TankHost.Started(new Launch("TankFlag1", Players: 2, Bots: 0));
        FlagGameController game = host.Game();
        using (host.Enter())
        {
            game.ActivePlayers[0].SetActive(false);
            game.ActivePlayers[1].SetActive(false);
        }

        // Both tanks go off together, but this frame schedules only the first one; the second
        // follows a frame later and is delayed, not lost.
        host.Frame();
        Assert.True(game.IsActive1);
        Assert.False(game.IsActive2);
        host.Frame();
        Assert.True(game.IsActive2);

        // Lets both tanks come back, so the second half starts with neither of them waiting.
        host.Seconds(8.1f);
        using (host.Enter())
        {
            // With two humans index 1 belongs to PlayerBlue. Under another name the tank matches
            // no return for that index and is never scheduled.
            game.ActivePlayers[1].Name = "PlayerGreen";
            game.ActivePlayers[1].SetActive(false);
        }

        // Ten seconds exceed the eight-second wait, so a return that had been scheduled would have
        // happened by now.
        host.Seconds(10f);
        Assert.False(game.IsActive2);
        Assert.False(game.ActivePlayers[1].ActiveSelf);
        Assert.True(game.ActivePlayers[0].ActiveSelf);
    }

    [Fact]
    public void A_flag_carrier_that_is_shot_brings_the_flag_back_at_once_and_returns_without_it()
    {
        TestHost host = TankHost.Started(new Launch("TankFlag1"));
        host.Freeze();
        FlagGameController game = host.Game();
        TankUnit carrier = host.Seated("PlayerRed");
        host.TakeFlag(carrier);
        Assert.True(carrier.IsGetFlag);
        Assert.True(carrier.Flag!.ActiveSelf);
        // The red tank's capture hides flag 1, which is blue's, while red's own flag 0 stays in
        // place.
        Assert.False(game.Flag[1]!.ActiveSelf);
        Assert.True(game.Flag[0]!.ActiveSelf);

        Vector2 at = carrier.Transform.Position;
        // The shell starts 1.5 above the carrier and flies at -90 degrees, straight down onto it.
        host.Fire("PlayerBlue", at + new Vector2(0f, 1.5f), -90f, host.Seated("PlayerBlue").BulletPrefab);
        Assert.True(host.RunUntil(() => !carrier.SceneObject.ActiveSelf, 1f));
        // Checked right after the hit and well before the tank returns, so the flag does not wait
        // for its carrier.
        Assert.True(game.Flag[1]!.ActiveSelf);

        host.Seconds(8.1f);
        Assert.True(carrier.SceneObject.ActiveSelf);
        Assert.False(carrier.IsGetFlag);
        Assert.False(carrier.Flag!.ActiveSelf);
        Assert.Equal(game.SpawnTransform[0]!.Position, carrier.Transform.Position);
    }

    [Fact]
    public void A_teammates_shell_does_not_harm_a_tank()
    {
        TestHost host = TankHost.Started(new Launch("TankFlag1"));
        host.Freeze();
        TankUnit tank = host.Seated("PlayerOrange");
        host.Put(tank, new Vector2(0f, 7f));
        // Yellow and orange are both on the red team. The shell starts 1.5 to the left of the tank
        // on the same height and flies right, straight at it.
        host.Fire("PlayerYellow", new Vector2(-1.5f, 7f), 0f, host.Seated("PlayerYellow").BulletPrefab);
        host.Seconds(0.5f);
        Assert.True(tank.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Figures 0 and 1 stand for a red and a blue win. Figure 3 joins red only where PlayerYellow
    /// is seated, and figure 2 joins blue only where PlayerGreen is, so with two humans alone the
    /// winner has a single figure. The counts are written only in a tournament: 3 for the winning
    /// team and 0 for the other.
    /// </summary>
    public static TheoryData<int, int, int, string, bool[], int?[]> Captures => new()
    {
        // humans, bots asked for, tournament, scoring tank | figures [0] to [3], "RedNewCount" and "BlueNewCount" (null: not written)
        { 1, 0, 0, "PlayerRed", [true, false, false, true], [null, null] },
        { 1, 0, 1, "PlayerViolet", [false, true, true, false], [0, 3] },
        { 2, 0, 0, "PlayerBlue", [false, true, false, false], [null, null] },
        { 2, 0, 1, "PlayerRed", [true, false, false, false], [3, 0] },
        { 3, 0, 0, "PlayerRed", [true, false, false, false], [null, null] },
        { 3, 0, 0, "PlayerGreen", [false, true, true, false], [null, null] },
        { 4, 0, 1, "PlayerYellow", [true, false, false, true], [3, 0] },
        { 4, 1, 1, "PlayerGreen", [false, true, true, false], [0, 3] },
    };

    [Theory]
    [MemberData(nameof(Captures))]
    public void The_first_capture_ends_the_game_for_the_scoring_team(int humans, int needBot, int isCups, string scorer, bool[] figures, int?[] keys)
    {
        TestHost host = TankHost.Started(new Launch("TankFlag3", Players: humans, Bots: needBot, Cups: isCups));
        FlagGameController game = host.Game();
        TankUnit tank = host.Seated(scorer);
        host.TakeFlag(tank);
        // Taking the flag is not enough; the match ends only when it reaches the base.
        Assert.False(game.IsGameOver);
        host.ReachBase(tank);

        Assert.True(game.IsGameOver);
        Assert.Equal(tank.isRed ? (1, 0) : (0, 1), (game.RedGoals, game.BlueGoals));
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);
        Assert.Equal(figures, game.WinObject.Select(w => w!.ActiveSelf));
        // `HasKey` is asked first so that a count that was never written shows as null and is not
        // mistaken for a stored 0.
        Assert.Equal(keys, new[] { PartyKeys.NewCounts[0], PartyKeys.NewCounts[1] }.Select(k => host.Store.HasKey(k) ? host.Store.GetInt(k) : (int?)null));
        Assert.False(host.Store.HasKey(PartyKeys.NewCounts[2]) || host.Store.HasKey(PartyKeys.NewCounts[3]));
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<TankUnit>()!.IsSMove));
        // `IsStart` stays true after the end; it is the cleared `IsSMove` of each tank that stops
        // play.
        Assert.True(game.IsStart);

        // The buttons are due 2 s after the capture, checked at 1.9 and 2.1 s. In a tournament
        // they stay hidden, and by 3.1 s the next scene has loaded instead.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.Equal(isCups == 0, game.GameOverButtons!.ActiveSelf);
        host.Seconds(1f);
        Assert.Equal(isCups == 1 ? "TournamentSceneVS" : "TankFlag3", host.Scene.Name);
    }

    [Fact]
    public void The_first_capture_wins_though_the_other_team_holds_a_flag_and_a_later_capture_changes_nothing()
    {
        TestHost host = TankHost.Started(new Launch("TankFlag1", Cups: 1));
        host.Freeze();
        FlagGameController game = host.Game();
        TankUnit blue = host.Seated("PlayerBlue");
        TankUnit red = host.Seated("PlayerOrange");
        // Both teams carry a flag at the same time, so the result depends only on who reaches the
        // base first.
        host.TakeFlag(blue);
        host.TakeFlag(red);
        host.ReachBase(red);
        Assert.True(game.IsGameOver);
        Assert.True(blue.IsGetFlag);

        host.ReachBase(blue);
        // The late capture still raises blue's goal count, but the figures shown and the stored
        // counts keep the result of the first one.
        Assert.Equal((1, 1), (game.RedGoals, game.BlueGoals));
        Assert.Equal([true, false, false, true], game.WinObject.Select(w => w!.ActiveSelf));
        Assert.Equal((3, 0), (host.Store.GetInt(PartyKeys.NewCounts[0]), host.Store.GetInt(PartyKeys.NewCounts[1])));
        host.Seconds(3.1f);
        Assert.Equal("TournamentSceneVS", host.Scene.Name);
    }

    [Fact]
    public void A_tank_shot_after_the_end_comes_back_but_cannot_move()
    {
        TestHost host = TankHost.Started(new Launch("TankFlag1"));
        FlagGameController game = host.Game();
        TankUnit red = host.Seated("PlayerRed");
        host.TakeFlag(red);
        host.ReachBase(red);
        TankUnit bot = host.Seated("PlayerViolet");
        using (host.Enter())
        {
            // Switched off only after the match is over, so the return runs entirely in the ended
            // state.
            bot.SceneObject.SetActive(false);
        }

        host.Seconds(8.2f);
        Assert.True(bot.SceneObject.ActiveSelf);
        // Coming back must not give the tank its movement again; the unchanged position after 2 s
        // confirms it for a bot, which would otherwise drive by itself.
        Assert.False(bot.IsSMove);
        Vector3 at = bot.Transform.Position;
        host.Seconds(2f);
        Assert.Equal(at, bot.Transform.Position);
    }

    [Fact]
    public void The_end_buttons_go_back_to_the_tank_maps_or_play_the_map_again()
    {
        TestHost host = TankHost.Started(new Launch("TankFlag2"));
        FlagGameController game = host.Game();
        using (host.Enter())
        {
            game.RestartButton();
        }

        host.Frame();
        Assert.Equal("TankFlag2", host.Scene.Name);
        // The scene name alone would also fit if nothing had happened; a different controller
        // object proves that the map was loaded again.
        Assert.NotSame(game, host.Game());
        using (host.Enter())
        {
            // The controller is fetched anew because the one held in `game` belongs to the scene
            // that was replaced.
            host.Game().MainMenuButton();
        }

        host.Frame();
        Assert.Equal(1, host.Scene.BuildIndex);
        // This value is static, so it survives the scene change and tells the menu which page to
        // open.
        Assert.Equal(3, MenuController.isOpenMap);
    }
}
