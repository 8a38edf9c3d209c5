namespace Menagerie.Game.Party.Framework;

/// <summary>The stored keys through which the party menu, its choosers and the party games hand state to each other.</summary>
public static class PartyKeys
{
    public const string PlayerNumers = "PlayerNumers";
    public const string NeedBot = "NeedBot";
    public const string GameMode = "GameMode";
    public const string Tournament = "Tournament";
    public const string IsCups = "IsCups";
    public const string IsBigTournament = "IsBigTournament";
    public const string TournamentLevelCount = "TournamentLevelCount";
    public const string Language = "Language";
    public const string Lname = "Lname";
    public const string AudioCheck = "AudioCheck";
    public const string VibrationCheck = "VibrationCheck";
    public const string RateCount = "RateCount";
    public const string RandomCount = "RandomCount";

    /// <summary>The running tournament totals, by colour slot (red, blue, green, yellow).</summary>
    public static readonly IReadOnlyList<string> PlayerCounts = ["RedPlayerCount", "BluePlayerCount", "GreenPlayerCount", "YellowPlayerCount"];

    /// <summary>The place points of the last game, by colour slot.</summary>
    public static readonly IReadOnlyList<string> NewCounts = ["RedNewCount", "BlueNewCount", "GreenNewCount", "YellowNewCount"];

    /// <summary>The scene names of the second to fifth games of a tournament.</summary>
    public static readonly IReadOnlyList<string> LevelNames = ["Level2name", "Level3name", "Level4name", "Level5name"];

    /// <summary>The launch and tournament keys the party menu deletes whenever it opens.</summary>
    public static readonly IReadOnlyList<string> DeletedWhenMenuOpens =
    [
        NeedBot, PlayerNumers, GameMode,
        "RedPlayerCount", "BluePlayerCount", "GreenPlayerCount", "YellowPlayerCount",
        "RedNewCount", "BlueNewCount", "GreenNewCount", "YellowNewCount",
        IsBigTournament, TournamentLevelCount, IsCups,
    ];

    /// <summary>The names of the game buttons a rewarded video can unlock; each is also the key that records it.</summary>
    public static readonly IReadOnlyList<string> LockNames =
    [
        "BombGame", "Tanks", "RunAnte", "RacingCar", "FootBall", "SeaBattle", "TanBall",
        "Colors", "NinjaGame", "ChickenGame", "Mora", "PushBady", "BankGame",
    ];
}
