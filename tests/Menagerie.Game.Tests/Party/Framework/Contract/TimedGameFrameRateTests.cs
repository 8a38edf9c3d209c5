using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Bank;
using Menagerie.Game.Party.ArenaGames.Chicken;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.ArenaGames.MysteryBox;
using Menagerie.Game.Party.ArenaGames.Soccer;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.VehicleGames.SeaBattle;
using Menagerie.Game.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Tests.Party.Framework.Contract;

/// <summary>
/// The clock of every timed game counts game time, whatever the frame rate: its "UpdateTimer" fires at most once a
/// frame every 0.01667 s, so above 60 frames a second it skips frames and must subtract the time since its last tick.
/// </summary>
[Collection("GameStatics")]
public sealed class TimedGameFrameRateTests
{
    public static TheoryData<string, float, int> Games()
    {
        var rows = new TheoryData<string, float, int>();
        (string Scene, float Length)[] games =
        [
            ("BankGame", BankgameController.Length),
            ("ChikkenGame", ChickenGameController.Length),
            ("BoxGame", BoxGameController.GameSeconds),
            ("ColorDash", ColorGameController.Length),
            ("SeaBattle", SeaBattleController.MatchLength),
            ("Soccer", SoccerGameController.MatchLength),
            ("TankDeathmatch1", TankDeathmatchController.Length),
        ];
        foreach ((string scene, float length) in games)
        {
            foreach (int fps in (int[])[30, 60, 120, 240])
            {
                rows.Add(scene, length, fps);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_timed_game_ends_at_its_length_at_any_frame_rate(string scene, float length, int fps)
    {
        // Four humans who stay still: nothing but the clock ends the game.
        TestHost host = PartyHost.Game(new Launch(scene, Players: 4));
        host.Runtime.Time.FrameStep = 1f / fps;
        var game = host.Find("Main Camera").GetComponent<TimedGameController>()!;

        Assert.True(host.RunUntil(() => game.IsStart, 5f));
        double started = (double)host.Time.RealTime;
        Assert.True(host.RunUntil(() => game.IsGameOver, length * 3f), $"{scene} at {fps} fps still shows {game.time} s after {(double)host.Time.RealTime - started} s");

        // The last tick may come up to one repeat interval after zero, the frame's test of the clock runs before the
        // ticks, and the float clock may keep a hair above zero for one more frame.
        Assert.Equal(length, (double)host.Time.RealTime - started, GameClock.TickInterval + (2.05 / fps));
    }
}
