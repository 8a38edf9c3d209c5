using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>
/// A first-person scene loaded fresh with an idle player, once a first play of it has warmed the process, makes nothing
/// on the playing thread from 2 s after its load through the next 10 s: the displays show their counts and clocks
/// from texts made once, the prey's wander picks fill kept lists and the 3D world's pick-up sorts with kept orders.
/// </summary>
[Collection("GameStatics")]
public sealed class FirstPersonPlayAllocationTests : IDisposable
{
    // Boot sets the thread's culture as the Player does; the next test on this thread gets its own back.
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    /// <summary>The hunt at its first and last level, the dinosaur scenes in both modes and the campaign's level scenes.</summary>
    public static TheoryData<string, string?, int> Scenes => new()
    {
        { "1", "selectLevel", 1 },
        { "1", "selectLevel", 30 },
        { "Dino1", "Mode", 2 },
        { "Dino1", "Mode", 1 },
        { "Dino5", "Mode", 2 },
        { "LionMission1", null, 0 },
        { "level2gameplay", null, 0 },
        { "level3gameplay", null, 0 },
        { "level4gameplay", null, 0 },
        { "level5gameplay", null, 0 },
        { "level6gameplay", null, 0 },
        { "level7gameplay", null, 0 },
        { "level8gameplay", null, 0 },
        { "level9", null, 0 },
        { "level10", null, 0 },
        { "level11gameplay", null, 0 },
        { "level12gameplay", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_fresh_scene_allocates_nothing_in_its_first_seconds_of_play(string scene, string? key, int value)
    {
        long allocated = SteadyPlay.Allocated(() => Load(scene, key, value), from: 2f, span: 10f, rounds: 3);

        Assert.Equal(0, allocated);
    }

    private static Runtime Load(string scene, string? key, int value)
    {
        var store = new MemoryKeyValueStore();
        if (key is not null)
        {
            store.SetInt(key, value);
        }

        var runtime = new Runtime(GameBuild.Options(1, store));

        // As the Player does, the thread plays under the runtime's culture, so frames do not switch it.
        CultureInfo.CurrentCulture = runtime.Culture;
        Assert.True(runtime.Scenes.LoadNow(scene));
        return runtime;
    }
}
