namespace Menagerie.Game.Boot;

/// <summary>
/// The fixed build index of every scene of the game. Index 0 is "Loading", 1 the party menu, 2 to 6 the dinosaur truck
/// mode's levels (keyed by index); the rest follow in a fixed order.
/// </summary>
public static class SceneIndex
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Loading", "menu", "Dino1", "Dino2", "Dino3", "Dino4", "Dino5",
        "MainMenu", "LevelSelect", "MainUI",
        "Forest", "Forest2",
        "Menu", "LionMission1", "level2gameplay", "level3gameplay", "level4gameplay", "level5gameplay",
        "level6gameplay", "level7gameplay", "level8gameplay", "level9", "level10", "level11gameplay", "level12gameplay",
        "Menu_lieren", "selection", "1",
        "Intro", "TournamentScene", "TournamentSceneVS",
        "TankMap1", "TankMap2", "TankMap3", "TankMap4", "TankMap5", "TankMap6", "TankMap7", "TankMap8",
        "TankDeathmatch1", "TankDeathmatch2", "TankFlag1", "TankFlag2", "TankFlag3",
        "RaceMap1", "RaceMap2", "RaceMap3", "RaceMap4", "RaceMap5", "RaceMap6",
        "SampleScene", "RunMap2", "RunMap3", "RunMap4", "SeaBattle",
        "Soccer", "Ghost", "Ninja", "Sumo", "BankGame", "ChikkenGame", "BomberGame", "BoxGame", "Bumpercar", "ColorDash",
        "Cutscene1", "Cutscene2", "Cutscene3", "Cutscene4", "Cutscene5", "Cutscene6", "Cutscene10", "Cutscene11", "Cutscene12",
        "CutsceneLion", "Level2Cutscene", "ZebraCutscene",
    ];

    /// <summary>The build index of a scene name, or -1.</summary>
    public static int Of(string name)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
