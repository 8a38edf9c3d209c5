using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework.Tournament;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// One of the three picture slots of the random tank tournament: it shows a random tank map and names its scene.
/// The second slot picks again after 1 s and the third after 2 s, each among the maps the earlier slots left, so the
/// three slots name three different maps.
/// </summary>
public sealed class RandomLevelTanks : Behaviour, ILevelSlot
{
    public const int MapCount = 8;
    public const string MapPrefix = "TankMap";

    /// <summary>The pictures of the tank maps, one per map in order.</summary>
    public Sprite?[] LevelSprite = [];

    public int LevelNum;

    /// <summary>The scene this slot names.</summary>
    public string LevelName { get; set; } = string.Empty;

    public int RandomlevelName;
    public bool IsLevel1;
    public bool IsLevel2;
    public bool IsLevel3;

    /// <summary>The first slot (set on the second and third).</summary>
    public SceneObject? Level1;

    /// <summary>The second slot (set on the third).</summary>
    public SceneObject? Level2;

    /// <summary>The scene name of a map number from 0.</summary>
    public static string MapName(int number) => MapPrefix + (number + 1).ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        // The later slots only show a picture until they pick for good.
        Pick([], IsLevel1 && !IsLevel2 && !IsLevel3);
        if (IsLevel2)
        {
            Invoke(nameof(GetNewLevel), 1f);
        }
        else if (IsLevel3)
        {
            Invoke(nameof(GetNewLevel), 2f);
        }
    }

    /// <summary>Picks again among the maps the earlier slots have not named.</summary>
    private void GetNewLevel()
    {
        var taken = new List<string>(2) { NameOf(Level1) };
        if (IsLevel3)
        {
            taken.Add(NameOf(Level2));
        }

        Pick(taken, true);
    }

    private void Pick(List<string> taken, bool name)
    {
        var free = new List<int>(MapCount);
        for (int i = 0; i < MapCount; i++)
        {
            if (!taken.Contains(MapName(i)))
            {
                free.Add(i);
            }
        }

        if (free.Count == 0)
        {
            return;
        }

        LevelNum = free[Runtime.Random.Range(0, free.Count)];
        if (name)
        {
            LevelName = MapName(LevelNum);
        }

        if (LevelNum < LevelSprite.Length && GetComponent<Image>() is { } image)
        {
            image.Sprite = LevelSprite[LevelNum];
        }
    }

    private static string NameOf(SceneObject? slot) => slot.IsLive() ? slot.GetComponent<RandomLevelTanks>()?.LevelName ?? string.Empty : string.Empty;
}
