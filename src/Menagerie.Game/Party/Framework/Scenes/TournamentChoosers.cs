using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Tournament;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// The four tournament choosers of the party menu, built into the menu's chooser panels: the random tournament, the
/// random tank tournament (its slots get their tank map pickers from the tank games), the big tournament of five games
/// picked by hand and the two-team tournament of three.
/// </summary>
public static class TournamentChoosers
{
    public static readonly AudioClip Scroll = new("ChooserScroll", 0.5f);
    public static readonly AudioClip Open = new("ChooserOpen", 0.3f);

    /// <summary>The four-colour single games the random tournament draws from and the big tournament offers.</summary>
    public static readonly IReadOnlyList<string> FourColourGames =
        [.. PartyMenuRoutes.SingleGames.Select(g => g.Scene).Where(s => s != "Soccer")];

    /// <summary>The games the two-team tournament offers: soccer and the capture-the-flag maps.</summary>
    public static readonly IReadOnlyList<string> TwoTeamGames = ["Soccer", "TankFlag1", "TankFlag2", "TankFlag3"];

    /// <summary>What the capture-the-flag maps are called where the menu offers them: the tank mode, then the map.</summary>
    public const string FlagMapLabel = "Capture the flag, map ";

    private const int ClearCell = 3;

    /// <summary>
    /// The name a game is shown by: a single game's caption in the game list, or for a capture-the-flag map its tank
    /// mode and map number; any other scene by its own name.
    /// </summary>
    public static string LabelOf(string scene)
    {
        foreach ((string method, string single) in PartyMenuRoutes.SingleGames)
        {
            if (single == scene)
            {
                return PartyMenuScene.GameButtons.First(b => b.Method == method).Label;
            }
        }

        const string flag = "TankFlag";
        return scene.StartsWith(flag, StringComparison.Ordinal) ? FlagMapLabel + scene[flag.Length..] : scene;
    }

    private const int SkippedCell = 16;

    public static void Build(Runtime runtime, MenuController menu)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(menu);
        if (menu.RandomCamera is { } random)
        {
            CaseScript chooser = RandomChooser(random, isTanks: false);
            List<string> pool = [.. FourColourGames];
            SceneObject?[] slots = [chooser.Level1, chooser.Level2, chooser.Level3];
            for (int i = 0; i < slots.Length; i++)
            {
                int pick = runtime.Random.Range(0, pool.Count);
                RandomLevel level = slots[i]!.AddComponent<RandomLevel>(l =>
                {
                    l.LevelName = pool[pick];
                    l.LevelNum = pick;
                });
                level.IsLevel1 = i == 0;
                level.IsLevel2 = i == 1;
                level.IsLevel3 = i == 2;
                SceneKit.Text(slots[i]!, "Game", LabelOf(pool[pick]));
                pool.RemoveAt(pick);
            }
        }

        if (menu.RandomTanksCamera is { } tanks)
        {
            RandomChooser(tanks, isTanks: true);
        }

        if (menu.BigTournamentCamera is { } big)
        {
            BigTournament chooser = HandPicked<BigTournament>(big, menu);
            int cell = 4;
            foreach (string game in FourColourGames)
            {
                Pick(big, game, LabelOf(game), NextCell(ref cell), b => b.BT = chooser);
            }

            Pick(big, "Race", "Car race", NextCell(ref cell), b => (b.BT, b.IsRace) = (chooser, true));
            Pick(big, "Run", "Run race", NextCell(ref cell), b => (b.BT, b.IsRun) = (chooser, true));
            Pick(big, "Tanks", "Tanks", NextCell(ref cell), b => (b.BT, b.IsTanks) = (chooser, true));
        }

        if (menu.VSTournamentCamera is { } vs)
        {
            VsTournamentScript chooser = HandPicked<VsTournamentScript>(vs, menu);
            int cell = 4;
            foreach (string game in TwoTeamGames)
            {
                Pick(vs, game, LabelOf(game), NextCell(ref cell), b => (b.VSScript, b.IsVS, b.MyLevelName) = (chooser, true, game));
            }
        }
    }

    /// <summary>A random chooser on its panel, with its three picture slots "Slot1" to "Slot3" and the scrolling strip.</summary>
    private static CaseScript RandomChooser(SceneObject panel, bool isTanks)
    {
        AudioSource source = panel.AddComponent<AudioSource>();
        CaseScript chooser = panel.AddComponent<CaseScript>(c =>
        {
            c.IsTanks = isTanks;
            c.ScrollSound = Scroll;
            c.OpenSound = Open;
            c.Source = source;
        });
        SceneObject?[] slots = new SceneObject?[3];
        for (int i = 0; i < slots.Length; i++)
        {
            SceneObject slot = SceneKit.Area(panel, "Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 5 + i);
            SceneObject first = SceneKit.Image(slot, "Image1", false);
            SceneObject second = SceneKit.Image(slot, "Image2", false);
            slot.AddComponent<RandomImage>().Image = [first, second];
            slots[i] = slot;
        }

        (chooser.Level1, chooser.Level2, chooser.Level3) = (slots[0], slots[1], slots[2]);
        SceneKit.Child(panel, "Scroll").AddComponent<ScrollScript>().CS = chooser;
        return chooser;
    }

    private static T HandPicked<T>(SceneObject panel, MenuController menu)
        where T : HandPickedChooser, new()
    {
        panel.AddComponent<AudioSource>();
        T chooser = panel.AddComponent<T>(c =>
        {
            c.ButtonSound = menu.ButtonSound;
            c.ButtonSoundBack = menu.ButtonBack;
        });
        SceneKit.Button(panel, "Clear", "Clear", ClearCell, chooser, nameof(HandPickedChooser.ClearLevels));
        return chooser;
    }

    /// <summary>A game button of a hand-picked chooser, with the text that shows its pick number.</summary>
    private static void Pick(SceneObject panel, string name, string label, int cell, Action<ChoseButtonScript> setup)
    {
        Button button = SceneKit.Button(panel, name, label, cell);
        Text number = SceneKit.Text(button.SceneObject, "Pick", string.Empty);
        ChoseButtonScript script = button.SceneObject.AddComponent<ChoseButtonScript>(b =>
        {
            b.MyLevelName = name;
            b.Mytext = number;
            setup(b);
        });
        button.OnClick.Bind(script, nameof(ChoseButtonScript.MyButton));
    }

    private static int NextCell(ref int cell)
    {
        if (cell == SkippedCell)
        {
            cell++;
        }

        return cell++;
    }
}
