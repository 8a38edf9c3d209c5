using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Tests.Party;

/// <summary>
/// A party game launched as the party menu launches it (one idle human against three computer players), once a first
/// game of its kind has warmed the process, makes nothing on the playing thread from 2 s after its scene loads through
/// the next 10 s of play: lists, pools, voices and waits have their room from the build.
/// </summary>
[Collection("GameStatics")]
public sealed class PartyPlayAllocationTests : IDisposable
{
    // Launch sets the thread's culture as the Player does; the next test on this thread gets its own back.
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    public static TheoryData<string> Games =>
    [
        "TankMap1", "TankDeathmatch1", "TankFlag1", "RaceMap1", "SampleScene", "SeaBattle", "Soccer", "Ghost",
        "Sumo", "Bumpercar", "BankGame", "ChikkenGame", "BomberGame", "BoxGame", "ColorDash", "Ninja",
    ];

    [Theory]
    [MemberData(nameof(Games))]
    public void A_fresh_game_allocates_nothing_in_its_first_seconds_of_play(string scene)
    {
        long allocated = SteadyPlay.Allocated(() => Launch(scene), from: 2f, span: 10f, rounds: 3);

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Over a whole game too: the rare events of later play (a fighter's first pickup, the end of the clock and the
    /// ranking of the scores) have their room from the build as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(GamesAndSeeds))]
    public void A_fresh_game_allocates_nothing_through_a_minute_of_play_and_its_end(string scene, int seed)
    {
        long allocated = SteadyPlay.Allocated(() => Launch(scene, seed), from: 2f, span: 70f, rounds: 2);

        Assert.Equal(0, allocated);
    }

    /// <summary>Every game with the seeds 1 and 3, whose plays reach different rare events (the busiest flag game's many marks, an early end).</summary>
    public static TheoryData<string, int> GamesAndSeeds()
    {
        var data = new TheoryData<string, int>();
        foreach (string scene in Games)
        {
            data.Add(scene, 1);
            data.Add(scene, 3);
        }

        return data;
    }

    private static Runtime Launch(string scene, int seed = 1)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartyKeys.PlayerNumers, 1);
        store.SetInt(PartyKeys.NeedBot, 0);
        store.SetInt(PartyKeys.IsCups, 0);
        var runtime = new Runtime(GameBuild.Options(seed, store));

        // As the Player does, the thread plays under the runtime's culture, so frames do not switch it.
        CultureInfo.CurrentCulture = runtime.Culture;
        using (runtime.Enter())
        {
            PartySwitch.ApplyEntry();
        }

        Assert.True(runtime.Scenes.LoadNow("Intro"));
        Assert.True(runtime.Scenes.LoadNow(scene));
        return runtime;
    }
}
