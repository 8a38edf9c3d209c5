/*
 * Checks for twelve seeds that the random tank tournament draws three different maps. One test
 * goes through the real menu and follows the draw into the store and the loaded scene; the other
 * builds a bare scene with three RandomLevelTanks slots that have more pictures than there are
 * maps. Both wait about two seconds before reading the names, as the slots settle one after
 * another.
 */
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

[Collection("GameStatics")]
public sealed class RandomTankMapTests
{
    private const string Chooser = "Canvas/RandomTanksTournament";

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 12)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_random_tank_tournament_names_three_different_tank_maps_and_starts_the_first(int seed)
    {
        TestHost host = PartyHost.Boot("menu");
        // The seed is set after the boot and before the buttons are pressed, so the draw repeats
        // for each test case.
        host.Runtime.Random.Reseed(seed);
        host.Frame();
        host.Press(nameof(MenuController.TournamentButton));
        host.Press(nameof(MenuController.Player1));
        host.Press(nameof(MenuController.TournamentTanksRandom));
        RandomLevelTanks[] slots = [.. Enumerable.Range(1, 3).Select(i => host.Find($"{Chooser}/Slot{i}").GetComponent<RandomLevelTanks>()!)];

        // Half a second in, only the first slot has its name; the second is still empty. After 2.1
        // seconds in all, the three names are final.
        host.Seconds(0.5f);
        Assert.StartsWith("TankMap", slots[0].LevelName);
        Assert.Equal(string.Empty, slots[1].LevelName);
        host.Seconds(1.6f);

        string[] names = [.. slots.Select(s => s.LevelName)];
        Assert.Equal(3, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, Enumerable.Range(0, 8).Select(RandomLevelTanks.MapName)));
        Assert.All(slots, s => Assert.Equal(RandomLevelTanks.MapName(s.LevelNum), s.LevelName));
        // The picture left showing must be that of the chosen map, since the player reads the draw
        // from it.
        Assert.All(slots, s => Assert.Equal(s.LevelName, s.GetComponent<Image>()!.Sprite!.Name));

        Assert.True(host.RunUntil(() => host.Scene.Name.StartsWith("TankMap", StringComparison.Ordinal), 3f));
        // The first name is the scene now loaded, while the other two wait in the store for the
        // later rounds.
        Assert.Equal(names[0], host.Scene.Name);
        Assert.Equal(names[1], host.Store.GetString("Level2name"));
        Assert.Equal(names[2], host.Store.GetString("Level3name"));
        Assert.Equal(1, host.Store.GetInt(PartyKeys.IsCups));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Slots_with_more_pictures_than_maps_still_name_three_different_maps(int seed)
    {
        var list = new Engine.Scenes.BuildList().Add("Slots", r =>
        {
            Engine.Core.SceneObject?[] slots = new Engine.Core.SceneObject?[3];
            // The slots are created in a loop of their own because each component refers to slots
            // 0 and 1. In a single loop, slot 0 would be given a null Level2.
            for (int i = 0; i < 3; i++)
            {
                slots[i] = new Engine.Core.SceneObject(r, "Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            for (int i = 0; i < 3; i++)
            {
                // A for loop shares one variable between its passes, so the copy gives each lambda
                // its own slot number.
                int index = i;
                slots[i]!.AddComponent<RandomLevelTanks>(t =>
                {
                    // Twelve pictures stand against map numbers 0 to 7, so a draw over the
                    // pictures could reach 8 to 11, which the last assertion would reject.
                    t.LevelSprite = [.. Enumerable.Range(0, 12).Select(n => new Engine.Rendering.Sprite("Picture" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)))];
                    (t.IsLevel1, t.IsLevel2, t.IsLevel3) = (index == 0, index == 1, index == 2);
                    (t.Level1, t.Level2) = (slots[0], slots[1]);
                });
            }
        });
        TestHost host = TestHost.Boot(list, seed: seed, prepare: GameBuild.Prepare, firstScene: "Slots");
        host.Seconds(2.1f);

        string[] names = [.. Enumerable.Range(1, 3).Select(i => host.Find("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetComponent<RandomLevelTanks>()!.LevelName)];
        Assert.Equal(3, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, Enumerable.Range(0, 8).Select(RandomLevelTanks.MapName)));
    }
}
