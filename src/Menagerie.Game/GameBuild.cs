/*
 * Joins the game's scene builders to their build indexes and packs them, with the boot step, into
 * the options a runtime is made from. Options calls CreateBuildList at once, so a scene without an
 * index fails there, while Prepare is only handed over for the runtime to call at boot. The scenes
 * come from the table here and from the lists that several scene families keep themselves.
 * SceneIndex alone decides each scene's number, so a new scene needs both a builder entry and an
 * index.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;
using Menagerie.Game.Boot;


namespace Menagerie.Game;

/// <summary>The game's build: the scenes it holds at their fixed indexes, and what a runtime needs before the first scene.</summary>
public static class GameBuild
{
    /// <summary>The scene builders this build holds, by scene name. Each subsystem adds its scenes here.</summary>
    private static readonly (string Name, SceneBuilder Build)[] Scenes =
    [
        (Shell.Scenes.LoadingScreen.Name, Shell.Scenes.LoadingScreen.Build),
        (Shell.Scenes.MainMenuScene.Name, Shell.Scenes.MainMenuScene.Build),
        (Shell.Scenes.LevelSelectScene.Name, Shell.Scenes.LevelSelectScene.Build),
        (Shell.Scenes.MainUIScene.Name, Shell.Scenes.MainUIScene.Build),
        (LionWorld.Scenes.ForestScene.Name, LionWorld.Scenes.ForestScene.Build),
        (LionWorld.Scenes.Forest2Scene.Name, LionWorld.Scenes.Forest2Scene.Build),
        (Campaign.Scenes.MenuScene.Name, Campaign.Scenes.MenuScene.Build),
        (Campaign.Scenes.LionMission1Scene.Name, Campaign.Scenes.LionMission1Scene.Build),
        (Campaign.Scenes.Level2Scene.Name, Campaign.Scenes.Level2Scene.Build),
        (Campaign.Scenes.Level3Scene.Name, Campaign.Scenes.Level3Scene.Build),
        (Campaign.Scenes.Level4Scene.Name, Campaign.Scenes.Level4Scene.Build),
        (Campaign.Scenes.Level5Scene.Name, Campaign.Scenes.Level5Scene.Build),
        (Campaign.Scenes.Level6Scene.Name, Campaign.Scenes.Level6Scene.Build),
        (Campaign.Scenes.ChaseScene.Level7, Campaign.Scenes.ChaseScene.BuildLevel7),
        (Campaign.Scenes.ChaseScene.Level8, Campaign.Scenes.ChaseScene.BuildLevel8),
        (Party.Framework.Scenes.PartyMenuScene.Name, Party.Framework.Scenes.PartyMenuScene.Builder(Party.VehicleGames.Tanks.Scenes.TankTournamentSlots.Build)),
        (Hunting.Scenes.MenuLierenScene.Name, Hunting.Scenes.MenuLierenScene.Build),
        (Hunting.Scenes.SelectionScene.Name, Hunting.Scenes.SelectionScene.Build),
        (Hunting.Scenes.HuntScene.Name, Hunting.Scenes.HuntScene.Build),
        (Party.Framework.Scenes.IntroScene.Name, Party.Framework.Scenes.IntroScene.Build),
        (Party.Framework.Scenes.TournamentScene.Name, Party.Framework.Scenes.TournamentScene.Build),
        (Party.Framework.Scenes.TournamentSceneVS.Name, Party.Framework.Scenes.TournamentSceneVS.Build),
        (Party.ArenaGames.Sumo.Scenes.SumoArena.Name, Party.ArenaGames.Sumo.Scenes.SumoArena.Build),
        (Party.ArenaGames.Bomb.Scenes.BomberArena.Name, Party.ArenaGames.Bomb.Scenes.BomberArena.Build),
        (Party.ArenaGames.BumperCars.Scenes.BumperArena.Name, Party.ArenaGames.BumperCars.Scenes.BumperArena.Build),
        (Party.ArenaGames.Soccer.Scenes.SoccerScene.Name, Party.ArenaGames.Soccer.Scenes.SoccerScene.Build),
        (Party.ArenaGames.ColorDash.Scenes.ColorDashScene.Name, Party.ArenaGames.ColorDash.Scenes.ColorDashScene.Build),
        (Party.ArenaGames.MysteryBox.Scenes.BoxGameScene.Name, Party.ArenaGames.MysteryBox.Scenes.BoxGameScene.Build),
        (Party.ArenaGames.Bank.Scenes.BankScene.Name, Party.ArenaGames.Bank.Scenes.BankScene.Build),
        (Party.VehicleGames.SeaBattle.Scenes.SeaBattleScene.Name, Party.VehicleGames.SeaBattle.Scenes.SeaBattleScene.Build),
        (Party.ArenaGames.Chicken.Scenes.ChickenScene.Name, Party.ArenaGames.Chicken.Scenes.ChickenScene.Build),
        (Party.ArenaGames.Ninja.Scenes.NinjaArena.Name, Party.ArenaGames.Ninja.Scenes.NinjaArena.Build),
        (Party.ArenaGames.Ghost.Scenes.GhostArena.Name, Party.ArenaGames.Ghost.Scenes.GhostArena.Build),
    ];

    /// <summary>
    /// Makes a new list on each call by looking up each scene's name in SceneIndex and adding its
    /// builder under the number found. It reads only static tables, so it needs no runtime and can
    /// run before Prepare.
    /// </summary>
    public static BuildList CreateBuildList()
    {
        var list = new BuildList();
        // The table's rows come first, then the lists of the tank, race, flag, run, dinosaur,
        // cutscene and defend scenes. The index is looked up by name, so moving a row changes the
        // order of adding but not the scene's number.
        foreach ((string name, SceneBuilder build) in Scenes.Concat(Party.VehicleGames.Tanks.Scenes.TankArena.Scenes).Concat(Party.VehicleGames.CarRace.Scenes.RaceTrack.Scenes).Concat(Party.VehicleGames.TankFlag.Scenes.FlagArena.Scenes).Concat(Party.VehicleGames.RunRace.Scenes.RunTrack.Scenes).Concat(Hunting.Scenes.DinoScene.Scenes).Concat(Campaign.Scenes.CutsceneScenes.Scenes).Concat(Campaign.Scenes.DefendScene.Scenes))
        {
            int index = SceneIndex.Of(name);
            // A negative index means SceneIndex does not know the name. Stopping here names the
            // scene at fault before any runtime exists, instead of leaving a builder that no index
            // leads to.
            if (index < 0)
            {
                throw new InvalidOperationException($"Scene '{name}' has no build index.");
            }

            list.Add(index, name, build);
        }

        return list;
    }

    /// <summary>Runs at boot: resets the game's statics and defines its tags, layers and templates.</summary>
    public static void Prepare(Runtime runtime)
    {
        // Checked before anything else, so a call with null throws without having reset the
        // statics.
        ArgumentNullException.ThrowIfNull(runtime);
        // Statics belong to the process and outlive a runtime, so without this a second boot would
        // start with the last one's values; AdmobAdds.CurrentLevel, for one, goes back to 1. It
        // comes before the other steps, so it cannot undo what they set.
        GameStatics.Reset();
        GameLayers.Define(runtime);
        LionWorld.LionBridgeHooks.Register();
        Party.Framework.PartyBridgeHooks.Register();

        // No game code keeps a collision past its callback, so every callback of a contact side fills one instance.
        Physics2DWorld.Of(runtime).Options.CallbacksShareCollisions = true;
        // Templates are kept by the runtime and not by a scene, so they are registered before any
        // scene starts. DinoMaster looks its templates up by name in its Start and spawns nothing
        // for a name it does not find.
        Hunting.Scenes.DinoScene.RegisterTemplates(runtime);
    }

    /// <summary>The options of a runtime that plays this build.</summary>
    public static RuntimeOptions Options(int seed = 1, IKeyValueStore? store = null, IHostActivity? host = null, string? dataDirectory = null, bool rethrowExceptions = true)
        => new()
        {
            BuildList = CreateBuildList(),
            Seed = seed,
            Store = store,
            Services = host is null ? [] : [HostBridge.Attaching(host)],
            DataDirectory = dataDirectory,
            RethrowExceptions = rethrowExceptions,
            Prepare = Prepare,
        };
}
