using Menagerie.Game.Boot;

namespace Menagerie.Game.Party.VehicleGames.TankFlag;

/// <summary>
/// The fixed tables of capture the flag: the six spawn doors and the tank name of each, who is seated and which doors
/// open for each launch, the team tag of each tank index, and the door a tank of each index comes back through.
/// </summary>
public static class FlagTables
{
    public const int DoorCount = 6;
    public const string RedTeam = GameLayers.PlayerRedTag;
    public const string BlueTeam = GameLayers.PlayerBlueTag;

    /// <summary>The tank name that uses each door slot.</summary>
    public static readonly IReadOnlyList<string> DoorNames = ["PlayerRed", "PlayerOrange", "PlayerYellow", "PlayerBlue", "PlayerViolet", "PlayerGreen"];

    /// <summary>The object names of the computer tanks, in array order.</summary>
    public static readonly IReadOnlyList<string> BotNames = ["PlayerOrange", "PlayerYellow", "PlayerBlue", "PlayerViolet", "PlayerGreen"];

    private static readonly int[] AllDoors = [0, 1, 2, 3, 4, 5];

    // The team tags by tank index, by the launch's seats (see TeamTags).
    private static readonly string[] SixAlone = [RedTeam, RedTeam, RedTeam, BlueTeam, BlueTeam, BlueTeam];
    private static readonly string[] SixOfTwo = [RedTeam, BlueTeam, RedTeam, RedTeam, BlueTeam, BlueTeam];
    private static readonly string[] TwoOfTwo = [RedTeam, BlueTeam];
    private static readonly string[] SixOfMore = [RedTeam, BlueTeam, BlueTeam, RedTeam, RedTeam, BlueTeam];
    private static readonly string[] ThreeOfThree = [RedTeam, BlueTeam, BlueTeam];
    private static readonly string[] FourOfFour = [RedTeam, BlueTeam, BlueTeam, RedTeam];

    /// <summary>The names a tank of each index may have, with the door of each (index 0 always uses door 0).</summary>
    private static readonly (string Name, int Door)[][] RespawnNames =
    [
        [],
        [("PlayerBlue", 3), ("PlayerOrange", 1)],
        [("PlayerGreen", 5), ("PlayerYellow", 2), ("PlayerOrange", 1)],
        [("PlayerYellow", 2), ("PlayerViolet", 4), ("PlayerOrange", 1), ("PlayerBlue", 3)],
        [("PlayerViolet", 4), ("PlayerOrange", 1), ("PlayerYellow", 2)],
        [("PlayerViolet", 4), ("PlayerGreen", 5)],
    ];

    /// <summary>
    /// Who plays for a launch: the human tanks (indexes into the human array), the computer tanks (indexes into the
    /// computer array) and the doors that open. Any other number of humans seats nobody.
    /// </summary>
    public static (int[] Humans, int[] Bots, int[] Doors) Seats(int playerNumers, int needBot) => (playerNumers, needBot == 1) switch
    {
        (1, _) => ([0], [0, 1, 2, 3, 4], AllDoors),
        (2, true) => ([0, 1], [0, 1, 3, 4], AllDoors),
        (2, false) => ([0, 1], [], [0, 3]),
        (3, true) => ([0, 1, 2], [0, 1, 3], AllDoors),
        (3, false) => ([0, 1, 2], [], [0, 3, 5]),
        (4, true) => ([0, 1, 2, 3], [0, 3], AllDoors),
        (4, false) => ([0, 1, 2, 3], [], [0, 2, 3, 5]),
        _ => ([], [], []),
    };

    /// <summary>
    /// The team tag of each tank index when play starts (the humans come first in the index order), or null when the
    /// launch seats nobody. The lists are made once, so the end of play asks for them without making any.
    /// </summary>
    public static IReadOnlyList<string>? TeamTags(int playerNumers, int needBot) => (playerNumers, needBot == 1) switch
    {
        (1, _) => SixAlone,
        (2, true) => SixOfTwo,
        (2, false) => TwoOfTwo,
        (3, true) or (4, true) => SixOfMore,
        (3, false) => ThreeOfThree,
        (4, false) => FourOfFour,
        _ => null,
    };

    /// <summary>The door a tank of that index and name comes back through, or -1 when its name is not taken at that index.</summary>
    public static int DoorOf(int index, string name)
    {
        if (index == 0)
        {
            return 0;
        }

        if (index < 0 || index >= RespawnNames.Length)
        {
            return -1;
        }

        foreach ((string accepted, int door) in RespawnNames[index])
        {
            if (string.Equals(accepted, name, StringComparison.Ordinal))
            {
                return door;
            }
        }

        return -1;
    }

    /// <summary>Whether a tank of that name plays for the red team (the names of doors 0 to 2).</summary>
    public static bool IsRedName(string name) => DoorNames.Take(3).Contains(name, StringComparer.Ordinal);
}
