using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Boot;

/// <summary>
/// Every layer, tag and ignored layer pair the game's scenes use, declared once: scene builders and components read
/// the indexes, names and tags from here, and <see cref="Define"/> gives them to a runtime when it boots.
/// </summary>
public static class GameLayers
{
    /// <summary>The engine's own "Default" layer: bumper cars' settled balls, which a car's sensor looks for, and the ninjas.</summary>
    public const int Default = 0;

    /// <summary>The engine's own "Water" layer: the sea battle's ships lie on it, which the cannons' sensors look for.</summary>
    public const int Water = 4;

    /// <summary>Tank and race maps: planes, markers, boxes, ground and effects, which the computer vehicles' rays leave out.</summary>
    public const int Effector = 8;
    public const string EffectorName = "Effector";

    /// <summary>Tank bodies, which the turrets' sensors look for; the run race's runners lie on it too.</summary>
    public const int Tank = 9;
    public const string TankName = "Tank";

    /// <summary>Sumo: the ring of ray stops beyond the platform, which the figures pass through.</summary>
    public const int SumoEdge = 10;
    public const string SumoEdgeName = "SumoEdge";

    /// <summary>
    /// Campaign: the one layer its camera clone draws, out to its close distance. It is index 10, which the sumo ring
    /// also uses: the two never share a scene, and nothing of the campaign lies on it.
    /// </summary>
    public const int CampaignCloseView = 10;

    /// <summary>Bumper cars: cars, walls and goals, which do not meet each other.</summary>
    public const int BumperCar = 11;
    public const string BumperCarName = "BumperCar";

    /// <summary>Bumper cars: a fresh ball, which meets neither the settled balls (Default) nor other fresh balls.</summary>
    public const int NewBall = 12;
    public const string NewBallName = "NewBall";

    /// <summary>Soccer: the ball, which the computer player's ray looks through and its sensor looks for.</summary>
    public const int Bullet = 13;
    public const string BulletName = "Bullet";

    /// <summary>Color dash: the spawned boxes, which the computer runners' sensors look for.</summary>
    public const int ColorBox = 14;
    public const string ColorBoxName = "ColorBox";

    /// <summary>Carrier streets: the items, which the computer carriers' sensors look for.</summary>
    public const int Chikken = 15;
    public const string ChikkenName = "Chikken";

    /// <summary>Bomb game: the spots the computer players walk to, which nothing collides with.</summary>
    public const int BombSpot = 16;
    public const string BombSpotName = "BombSpot";

    /// <summary>Ghost tag: the runners, which the ghosts' sensors look for.</summary>
    public const int GhostRunner = 17;
    public const string GhostRunnerName = "GhostRunner";

    /// <summary>Ghost tag: the ghosts, which the runners' sensors look for.</summary>
    public const int Ghost = 18;
    public const string GhostName = "Ghost";

    /// <summary>Hunt and campaign: colliders the action camera's view rays pass through, which never push the camera in.</summary>
    public const int ActionCameraIgnored = 19;
    public const string ActionCameraIgnoredName = "ActionCameraIgnored";

    /// <summary>Color dash: the floor's tiles, triggers that the computer runners' rays need not look at.</summary>
    public const int ColorTile = 20;
    public const string ColorTileName = "ColorTile";

    /// <summary>Campaign: three layers of colliders that its bullet's hit ray passes through (nothing the game builds lies on them).</summary>
    public const int WalkThru1 = 26;
    public const string WalkThru1Name = "WalkThru1";
    public const int WalkThru2 = 27;
    public const string WalkThru2Name = "WalkThru2";
    public const int WalkThru3 = 29;
    public const string WalkThru3Name = "WalkThru3";

    /// <summary>
    /// Campaign: the bullet's hit-ray mask, every layer but "Ignore Raycast", "Water" and the three walk-through layers.
    /// </summary>
    public const int CampaignBulletRayMask =
        ~((1 << LayerTable.IgnoreRaycast) | (1 << Water) | (1 << WalkThru1) | (1 << WalkThru2) | (1 << WalkThru3));

    // Tags. One name serves every game that uses it: a runtime has one tag table.
    public const string BoxTag = "Box";
    public const string HazardTag = "Hazard";
    public const string SpawnPosTag = "SpawnPos";
    public const string PlayerRedTag = "PlayerRed";
    public const string PlayerBlueTag = "PlayerBlue";
    public const string RedFlagTag = "RedFlag";
    public const string BlueFlagTag = "BlueFlag";
    public const string RedBaseTag = "RedBase";
    public const string BlueBaseTag = "BlueBase";
    public const string GroundTag = "Ground";
    public const string Ground2Tag = "Ground2";
    public const string Ground3Tag = "Ground3";
    public const string RedTeamTag = "RedTeam";
    public const string BlueTeamTag = "BlueTeam";
    public const string GreenTeamTag = "GreenTeam";
    public const string YellowTeamTag = "YellowTeam";
    public const string WheelsTag = "Wheels";
    public const string Track1Tag = "Track1";
    public const string Track2Tag = "Track2";
    public const string Track3Tag = "Track3";
    public const string SpeedUpTag = "SpeedUp";
    public const string FinishLineTag = "FinishLine";
    public const string BallTag = "Ball";
    public const string ColorBlockTag = "ColorBlock";
    public const string RocketTag = "Rocket";
    public const string ButtonTag = "Button";
    public const string ChikkenTag = "Chikken";
    public const string CarTag = "car";
    public const string FieldTag = "Field";

    /// <summary>Hunt: a bullet's own tag (bullets do not see each other) and ground that always stops a bullet.</summary>
    public const string BulletTag = "Bullet";
    public const string BulletStopTag = "scene";

    /// <summary>Hunt: the prey kinds' tags (goat, pig, zebra, stag, sheep), the dinosaurs' tag and the truck's.</summary>
    public const string GoatTag = "G";
    public const string PigTag = "P";
    public const string ZebraTag = "Z";
    public const string StagTag = "S";
    public const string SheepTag = "SH";
    public const string DinoTag = "Dino";
    public const string TruckTag = "Truck";

    /// <summary>Hunt: the prey tags in the order the countdown counts them.</summary>
    public static readonly IReadOnlyList<string> PreyTags = [GoatTag, PigTag, ZebraTag, StagTag, SheepTag];

    /// <summary>Lion world: the animals' bite triggers, the water the lion drinks from and the hearts the animals drop.</summary>
    public const string EnemyTag = "enemy";
    public const string WaterTag = "water";
    public const string HealthHeartTag = "healthHeart";

    /// <summary>Shell: the objects a <c>FindEnemy</c> turns its object to face.</summary>
    public const string FacedEnemyTag = "enemey";

    /// <summary>Campaign: the bullet's tag, which the wolves' triggers and level 2's first lion look for.</summary>
    public const string CampaignBulletTag = "bullet";

    // Campaign: the level actors, which the bullet's dispatch rows (Campaign/Ballistics/HitRows) call by tag.
    public const string Level1LionTag = "lion";
    public const string Level2FirstLionTag = "lion1";
    public const string Level2SecondLionTag = "lion2";
    public const string Level3FirstLionTag = "l3";
    public const string Level3SecondLionTag = "l2";
    public const string Level3ThirdLionTag = "l1";
    public const string Level4PatrolLionTag = "l33";
    public const string Level4StalkerLionTag = "l44";
    public const string Level5FirstLionTag = "5l1";
    public const string Level5SecondLionTag = "5l2";
    public const string Level5ThirdLionTag = "5l3";
    public const string DefendLionTag = "ins";
    public const string Level7LionTag = "lion7";
    public const string Level7ZebraTag = "zebra";
    public const string Level8ZebraTag = "z8";
    public const string Level8LionTag = "L8";
    public const string ChargingLionTag = "l12";

    /// <summary>Campaign: the triggers on level 2's lion paths, which stop the first and the second lion.</summary>
    public const string Level2FirstTriggerTag = "c1";
    public const string Level2SecondTriggerTag = "c2";

    /// <summary>Campaign: the level actors' tags, in the order they are defined.</summary>
    public static readonly IReadOnlyList<string> CampaignActorTags =
    [
        Level1LionTag, Level2SecondLionTag, Level2FirstLionTag, Level3FirstLionTag, Level3SecondLionTag, Level3ThirdLionTag,
        Level4PatrolLionTag, Level4StalkerLionTag, Level5FirstLionTag, Level5SecondLionTag, Level5ThirdLionTag, DefendLionTag,
        Level7LionTag, Level7ZebraTag, Level8ZebraTag, ChargingLionTag, Level8LionTag,
    ];

    /// <summary>Campaign: level 2's path triggers and the tag of a collider that kills its first lion on entering.</summary>
    public static readonly IReadOnlyList<string> CampaignTriggerTags = [Level2FirstTriggerTag, Level2SecondTriggerTag, CampaignBulletTag];

    /// <summary>The four colour teams' tags, by colour slot (red, blue, green, yellow).</summary>
    public static readonly IReadOnlyList<string> TeamTags = [RedTeamTag, BlueTeamTag, GreenTeamTag, YellowTeamTag];

    /// <summary>The tags of the ninja teams' weapons, by colour slot: the team's tag with "Weapon" appended.</summary>
    public static readonly IReadOnlyList<string> TeamWeaponTags = ["RedTeamWeapon", "BlueTeamWeapon", "GreenTeamWeapon", "YellowTeamWeapon"];

    /// <summary>The layers the game names, by index.</summary>
    public static readonly IReadOnlyList<(int Index, string Name)> Layers =
    [
        (Effector, EffectorName), (Tank, TankName), (SumoEdge, SumoEdgeName), (BumperCar, BumperCarName), (NewBall, NewBallName),
        (Bullet, BulletName), (ColorBox, ColorBoxName), (Chikken, ChikkenName), (BombSpot, BombSpotName),
        (GhostRunner, GhostRunnerName), (Ghost, GhostName), (ActionCameraIgnored, ActionCameraIgnoredName), (ColorTile, ColorTileName),
        (WalkThru1, WalkThru1Name), (WalkThru2, WalkThru2Name), (WalkThru3, WalkThru3Name),
    ];

    /// <summary>The pairs of layers whose 2D colliders do not meet.</summary>
    public static readonly IReadOnlyList<(int A, int B)> IgnoredPairs =
    [
        (Effector, Default), (SumoEdge, Default), (BumperCar, BumperCar), (NewBall, NewBall), (NewBall, Default), (BombSpot, Default), (BombSpot, BombSpot),
    ];

    /// <summary>The tags the game uses besides the built-in ones, in the order they are defined.</summary>
    public static readonly IReadOnlyList<string> SceneTags =
    [
        BoxTag, HazardTag, SpawnPosTag, PlayerRedTag, PlayerBlueTag, RedFlagTag, BlueFlagTag, RedBaseTag, BlueBaseTag, GroundTag,
        .. TeamTags, WheelsTag, Track1Tag, Track2Tag, Track3Tag, SpeedUpTag, Ground2Tag, Ground3Tag, FinishLineTag, BallTag,
        ColorBlockTag, RocketTag, ButtonTag, ChikkenTag, CarTag, .. TeamWeaponTags, FieldTag, BulletTag, BulletStopTag, CampaignBulletTag,
        .. CampaignActorTags, .. CampaignTriggerTags, .. PreyTags, DinoTag, TruckTag, EnemyTag, WaterTag, HealthHeartTag, FacedEnemyTag,
    ];

    public static void Define(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach ((int index, string name) in Layers)
        {
            runtime.Layers.Define(index, name);
        }

        Physics2DWorld physics = Physics2DWorld.Of(runtime);
        foreach ((int a, int b) in IgnoredPairs)
        {
            physics.IgnoreLayerCollision(a, b);
        }

        foreach (string tag in SceneTags)
        {
            runtime.Tags.Define(tag);
        }
    }
}
