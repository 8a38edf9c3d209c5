using Menagerie.Engine.Core;


namespace Menagerie.Game.Boot;

/// <summary>The layers and tags the game's scenes use.</summary>
public static class GameLayers
{
    public static void Define(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // Tank maps: planes, their markers, boxes and effects lie on "Effector", which the computer tanks' rays leave
        // out and shells fly over; tank bodies lie on "Tank", which the turrets' sensors look for.
        runtime.Layers.Define(Party.VehicleGames.Tanks.TankAI.EffectorLayerIndex, Party.VehicleGames.Tanks.TankAI.EffectorLayer);
        runtime.Layers.Define(Party.VehicleGames.Tanks.Scenes.TankArena.TankLayerIndex, Party.VehicleGames.Tanks.Scenes.TankArena.TankLayer);
        Engine.Physics2D.Physics2DWorld.Of(runtime).IgnoreLayerCollision(Party.VehicleGames.Tanks.TankAI.EffectorLayerIndex, 0);
        foreach (string tag in Party.VehicleGames.Tanks.Scenes.TankArena.SceneTags.Concat(Party.VehicleGames.TankFlag.Scenes.FlagArena.SceneTags))
        {
            runtime.Tags.Define(tag);
        }

        // Sumo: the ring of ray stops beyond the platform lies on "SumoEdge", which the figures pass through.
        runtime.Layers.Define(Party.ArenaGames.Sumo.Scenes.SumoArena.EdgeLayerIndex, Party.ArenaGames.Sumo.Scenes.SumoArena.EdgeLayer);
        Engine.Physics2D.Physics2DWorld.Of(runtime).IgnoreLayerCollision(Party.ArenaGames.Sumo.Scenes.SumoArena.EdgeLayerIndex, 0);
        foreach (string tag in Party.ArenaGames.Sumo.Scenes.SumoArena.SceneTags)
        {
            runtime.Tags.Define(tag);
        }

        // Bumper cars: cars, walls and goals lie on "BumperCar" and do not meet each other; a fresh ball lies on
        // "NewBall", which meets neither the settled balls (Default) nor other fresh balls.
        runtime.Layers.Define(Party.ArenaGames.BumperCars.Scenes.BumperArena.BumperLayerIndex, Party.ArenaGames.BumperCars.Scenes.BumperArena.BumperLayer);
        runtime.Layers.Define(Party.ArenaGames.BumperCars.Scenes.BumperArena.NewBallLayerIndex, Party.ArenaGames.BumperCars.Scenes.BumperArena.NewBallLayer);
        Engine.Physics2D.Physics2DWorld.Of(runtime).IgnoreLayerCollision(Party.ArenaGames.BumperCars.Scenes.BumperArena.BumperLayerIndex, Party.ArenaGames.BumperCars.Scenes.BumperArena.BumperLayerIndex);
        Engine.Physics2D.Physics2DWorld.Of(runtime).IgnoreLayerCollision(Party.ArenaGames.BumperCars.Scenes.BumperArena.NewBallLayerIndex, Party.ArenaGames.BumperCars.Scenes.BumperArena.NewBallLayerIndex);
        Engine.Physics2D.Physics2DWorld.Of(runtime).IgnoreLayerCollision(Party.ArenaGames.BumperCars.Scenes.BumperArena.NewBallLayerIndex, 0);
        foreach (string tag in Party.ArenaGames.BumperCars.Scenes.BumperArena.GoalTags)
        {
            runtime.Tags.Define(tag);
        }

        // Race maps: the cars' wheel colliders ("Wheels"), the lap gates and the speed-up pads; ground, the circuit and
        // explosions lie on "Effector", which the computer cars' rays leave out.
        foreach (string tag in Party.VehicleGames.CarRace.Scenes.RaceTrack.SceneTags)
        {
            runtime.Tags.Define(tag);
        }

        // Run maps: floors and ceilings, deadly walls, speed pads and the finish line.
        foreach (string tag in Party.VehicleGames.RunRace.Scenes.RunTrack.SceneTags)
        {
            runtime.Tags.Define(tag);
        }

        // Soccer: the ball lies on "Bullet", which the computer player's ray looks through and its sensor looks for.
        runtime.Layers.Define(Party.ArenaGames.Soccer.Scenes.SoccerScene.BulletLayerIndex, Party.ArenaGames.Soccer.SoccerPlayer.BulletLayer);
        foreach (string tag in Party.ArenaGames.Soccer.Scenes.SoccerScene.SceneTags)
        {
            runtime.Tags.Define(tag);
        }

        // Color dash: spawned boxes lie on "ColorBox", which the computer runners' sensors look for.
        runtime.Layers.Define(Party.ArenaGames.ColorDash.Scenes.ColorDashScene.BoxLayerIndex, Party.ArenaGames.ColorDash.Scenes.ColorDashScene.BoxLayer);
        foreach (string tag in Party.ArenaGames.ColorDash.Scenes.ColorDashScene.SceneTags)
        {
            runtime.Tags.Define(tag);
        }

        // Mystery box: the box's button is a trigger tagged "Button" that the hands come down into.
        foreach (string tag in Party.ArenaGames.MysteryBox.Scenes.BoxGameScene.SceneTags)
        {
            runtime.Tags.Define(tag);
        }

        // Carrier streets: the items lie on "Chikken", which the computer carriers' sensors look for.
        runtime.Layers.Define(Party.ArenaGames.Carrier.Scenes.CarrierStreet.ItemLayerIndex, Party.ArenaGames.Carrier.Scenes.CarrierStreet.ItemLayer);
        foreach (string tag in Party.ArenaGames.Carrier.Scenes.CarrierStreet.SceneTags)
        {
            runtime.Tags.Define(tag);
        }

        // Bomb game: the spots the computer players walk to lie on "BombSpot", which nothing collides with.
        runtime.Layers.Define(Party.ArenaGames.Bomb.Scenes.BomberArena.SpotLayerIndex, Party.ArenaGames.Bomb.Scenes.BomberArena.SpotLayer);
        Engine.Physics2D.Physics2DWorld.Of(runtime).IgnoreLayerCollision(Party.ArenaGames.Bomb.Scenes.BomberArena.SpotLayerIndex, 0);
        Engine.Physics2D.Physics2DWorld.Of(runtime).IgnoreLayerCollision(Party.ArenaGames.Bomb.Scenes.BomberArena.SpotLayerIndex, Party.ArenaGames.Bomb.Scenes.BomberArena.SpotLayerIndex);

        // Ghost tag: the runners and the ghosts, each the other's sensors look for.
        runtime.Layers.Define(Party.ArenaGames.Ghost.Scenes.GhostArena.RunnerLayerIndex, Party.ArenaGames.Ghost.Scenes.GhostArena.RunnerLayer);
        runtime.Layers.Define(Party.ArenaGames.Ghost.Scenes.GhostArena.GhostLayerIndex, Party.ArenaGames.Ghost.Scenes.GhostArena.GhostLayer);
        foreach (string tag in Party.ArenaGames.Bomb.Scenes.BomberArena.SceneTags)
        {
            runtime.Tags.Define(tag);
        }

        // Ninja brawl: team tags of the fighters' parts and weapons, the floor spikes and the rocket boxes.
        foreach (string tag in Party.ArenaGames.Ninja.Scenes.NinjaArena.SceneTags)
        {
            runtime.Tags.Define(tag);
        }
    }
}
