using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Engine.Water;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle.Scenes;

/// <summary>
/// "SeaBattle": a strip of water between two shores seen from above, a cannon in each corner (red and blue on the
/// lower shore, green and yellow on the upper one), ships of the four colours sailing from left to right along a
/// gently winding path to the "Finish" line at the right edge, the clock, the four counts, the countdown and the end
/// panel. Ships lie on the built-in "Water" layer, which the computer cannons' sensors and rays look for.
/// </summary>
public static class SeaBattleScene
{
    public const string Name = "SeaBattle";

    public const float ShotImpulse = 20f;
    public const float ShotDrag = 2.5f;
    public const float ShotRadius = 0.15f;
    public const float ShipDrag = 2.5f;
    public const float SensorRadius = 8f;
    public const float FirstShip = 1f;
    public const float MinShipWait = 0.5f;
    public const float MaxShipWait = 1f;
    public const float EffectTime = 0.8f;

    /// <summary>The water between the shores, and how a click on it splashes.</summary>
    public static readonly Vector2 WaterSize = new(28f, 8f);
    public const float SplashForce = 2f;
    public const int SplashSize = 1;

    /// <summary>The driftwood: where it comes from, in waves of three a second apart every 10 s, how it floats and drifts.</summary>
    public static readonly Vector3 DriftwoodStart = new(-13f, 2.5f, 0f);
    public const int DriftwoodWave = 3;
    public const float DriftwoodFirst = 2f;
    public const float DriftwoodApart = 1f;
    public const float DriftwoodRest = 7f;
    public const float DriftwoodMass = 0.5f;
    public const float DriftwoodLift = 1.2f;
    public const float DriftwoodDrift = 1.5f;
    public const float DriftwoodLife = 16f;

    /// <summary>Where the cannons stand, by colour slot.</summary>
    public static readonly IReadOnlyList<Vector2> CannonSpots = [new(-7f, -5f), new(7f, -5f), new(-7f, 5f), new(7f, 5f)];

    /// <summary>Where the ships come from, their waypoints, and the x of the line where they leave.</summary>
    public static readonly Vector2 ShipStart = new(-13f, 0f);
    public static readonly IReadOnlyList<Vector2> Waypoints = [new(-6f, 1.5f), new(0f, -1.5f), new(6f, 1.5f), new(24f, 0f)];
    public const float FinishX = 12f;


    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, 6.5f);
        SeaBattleController controller = camera.AddComponent<SeaBattleController>();
        controller.ButtonSound = SeaBattleClips.Button;
        controller.SoundGo = SeaBattleClips.Go;
        controller.TimerSound = SeaBattleClips.TimerWarning;

        WaterSurface2D surface = Water(runtime);
        camera.AddComponent<WaterTester>(t => (t.water, t.force, t.size) = (surface, SplashForce, SplashSize));
        Transform path = ShipPath(runtime);
        Spawner(runtime, path);

        Template shot = CannonBall(runtime);
        var humans = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            humans[slot] = Cannon(runtime, slot, computer: false, shot);
        }

        var bots = new SceneObject?[PartyColors.Count - 1];
        for (int slot = 1; slot < PartyColors.Count; slot++)
        {
            bots[slot - 1] = Cannon(runtime, slot, computer: true, shot);
        }

        controller.Player = humans;
        controller.AiPlayer = bots;
        controller.BGMusic = PartySceneKit.Music(runtime, SeaBattleClips.Music);
        Hud(runtime, controller);
    }

    /// <summary>The ship of a colour: a body pushed along the path, on the ships' layer, named as the colour's shots are.</summary>
    public static Template Ship(int slot)
    {
        string name = SeaBattleController.ShipNames[slot];
        static void Body(RigidBody2D b) => (b.GravityScale, b.LinearDrag, b.AngularDrag) = (0f, ShipDrag, 2f);
        static void Collider(BoxCollider2D c) => c.Size = Vector2.One;

        // Sensors that saw a sunk ship see it as gone when it comes back as a new one, so ships renew.
        return new Template(name, r =>
        {
            SceneObject ship = PartySceneKit.Sprite(r, name, new Vector2(2f, 0.7f), PartyColors.Tints[slot]);
            ship.Layer = GameLayers.Water;
            ship.AddComponent<RigidBody2D>(Body);
            ship.AddComponent<BoxCollider2D>(Collider);
            ship.AddComponent<SharkScript>(s => s.IsShip = true);
            return ship;
        },
        ship =>
        {
            EffectRenew.Look(ship, name, PartyColors.Tints[slot]);
            Body(ship.GetComponent<RigidBody2D>()!);
            Collider(ship.GetComponent<BoxCollider2D>()!);
            SharkScript follower = ship.GetComponent<SharkScript>()!;
            follower.Renew();
            follower.IsShip = true;
        });
    }

    /// <summary>
    /// The water between the shores: its surface, which a click splashes; the volume that floats the driftwood, its
    /// surface along the upper shore; and the source of the driftwood, which sends a few pieces at a time from the
    /// left edge. Driftwood lives in the 3D world, so nothing of the game touches it.
    /// </summary>
    private static WaterSurface2D Water(Runtime runtime)
    {
        SceneObject water = PartySceneKit.Sprite(runtime, "Water", new Vector2(WaterSize.X, WaterSize.Y), new Color(0.2f, 0.45f, 0.8f));
        water.Transform.Position = new Vector3(0f, 0f, 1f);
        WaterSurface2D surface = water.AddComponent<WaterSurface2D>();
        foreach ((string label, float y) in new[] { ("ShoreDown", -5.5f), ("ShoreUp", 5.5f) })
        {
            SceneObject shore = PartySceneKit.Sprite(runtime, label, new Vector2(28f, 3f), new Color(0.85f, 0.8f, 0.55f));
            shore.Transform.Position = new Vector3(0f, y, 1f);
        }

        var volume = new SceneObject(runtime, "WaterVolume") { Layer = LayerTable.IgnoreRaycast };
        volume.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (new Vector3(WaterSize.X, WaterSize.Y, 4f), true));
        volume.AddComponent<Buoyancy2D>(b => b.buoyancyFactor = DriftwoodLift);

        var source = new SceneObject(runtime, "DriftwoodSpawner");
        source.Transform.Position = DriftwoodStart;
        Template driftwood = Driftwood();
        runtime.Templates.Reserve(driftwood, 6);
        source.AddComponent<WaterSpawner>(s =>
        {
            s.hazard = driftwood;
            (s.hazardCount, s.startWait, s.spawnWait, s.waveWait) = (DriftwoodWave, DriftwoodFirst, DriftwoodApart, DriftwoodRest);
        });
        return surface;
    }

    /// <summary>A floating piece of wood that drifts right, bobs up to the surface and is gone after a while.</summary>
    /// <remarks>Nothing holds a piece once gone (the water drops what is no longer there), so the template reuses them.</remarks>
    public static Template Driftwood()
    {
        var color = new Color(0.45f, 0.3f, 0.15f);
        static void Body(RigidBody b) => (b.Mass, b.Velocity) = (DriftwoodMass, new Vector3(DriftwoodDrift, 0f, 0f));
        static void Floats(FloatingObject f) => f.floatingArea = new Vector3(1f, 0.4f, 1f);
        Action<SceneObject> effect = EffectRenew.Sprite("Driftwood", color, DriftwoodLife);
        return new("Driftwood", r =>
        {
            SceneObject wood = PartySceneKit.Sprite(r, "Driftwood", new Vector2(1f, 0.4f), color);
            wood.Layer = LayerTable.IgnoreRaycast;
            wood.AddComponent<BoxCollider>();
            wood.AddComponent<RigidBody>(Body);
            wood.AddComponent<FloatingObject>(Floats);
            wood.AddComponent<DestroyByTime>(d => d.LifeTime = DriftwoodLife);
            return wood;
        },
        wood =>
        {
            effect(wood);
            Body(wood.GetComponent<RigidBody>()!);
            Floats(wood.GetComponent<FloatingObject>()!);
        });
    }

    private static Transform ShipPath(Runtime runtime)
    {
        var path = new SceneObject(runtime, "ShipPath");
        for (int i = 0; i < Waypoints.Count; i++)
        {
            SceneObject node = SceneKit.Child(path, "Node" + i.ToString(CultureInfo.InvariantCulture));
            node.Transform.Position = Waypoints[i];
        }

        var finish = new SceneObject(runtime, "Finish") { Tag = Tags.Finish, Layer = LayerTable.IgnoreRaycast };
        finish.Transform.Position = new Vector2(FinishX, 0f);
        finish.AddComponent<BoxCollider2D>(c => (c.Size, c.IsTrigger) = (new Vector2(1f, 12f), true));
        return path.Transform;
    }

    private static void Spawner(Runtime runtime, Transform path)
    {
        var spawner = new SceneObject(runtime, "ShipSpawner");
        spawner.Transform.Position = ShipStart;
        Template[] ships = [Ship(0), Ship(1), Ship(2), Ship(3)];
        runtime.Templates.Reserve((ships[0], 7), (ships[1], 7), (ships[2], 7), (ships[3], 7));
        spawner.AddComponent<ShipSpawner>(s =>
        {
            (s.ShipRed, s.ShipBlue, s.ShipGreen, s.ShipYellow) = (ships[0], ships[1], ships[2], ships[3]);
            (s.Path, s.startWait, s.MinValue, s.MaxValue) = (path, FirstShip, MinShipWait, MaxShipWait);
        });
    }

    /// <summary>A cannon's shot with its effects; nothing holds a shot, an effect or a text once gone, so each renews.</summary>
    private static Template CannonBall(Runtime runtime)
    {
        Template bigExplosion = Effect("BigExplosion", new Color(1f, 0.5f, 0.1f), 1.2f);
        Template shipRuin = Effect("ShipRuin", new Color(0.3f, 0.2f, 0.1f), 1f);
        Template splash = Effect("Splash", Color.White, 0.5f);
        Template text = FloatingText();
        runtime.Templates.Reserve((bigExplosion, 3), (shipRuin, 3), (splash, 3), (text, 3));
        void Body(RigidBody2D b) => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, ShotDrag);
        void Collider(CircleCollider2D c) => c.Radius = 0.5f;
        void Script(CannonBallScript s)
        {
            (s.ForcePower, s.LifeTime, s.MoveSpeed, s.rb, s.Controller) = (ShotImpulse, CannonBallScript.Life, 0f, null, null);
            (s.BigExplosion, s.ShipRuin, s.Splash, s.TextPrefab) = (bigExplosion, shipRuin, splash, text);
        }

        var ball = new Template("CannonBall", r =>
        {
            SceneObject ball = PartySceneKit.Sprite(r, "CannonBall", new Vector2(ShotRadius * 2f, ShotRadius * 2f), Color.Black);
            ball.Layer = LayerTable.IgnoreRaycast;
            ball.AddComponent<RigidBody2D>(Body);
            ball.AddComponent<CircleCollider2D>(Collider);
            ball.AddComponent<CannonBallScript>(Script);
            return ball;
        },
        ball =>
        {
            EffectRenew.Look(ball, "CannonBall", Color.Black);
            Body(ball.GetComponent<RigidBody2D>()!);
            Collider(ball.GetComponent<CircleCollider2D>()!);
            Script(ball.GetComponent<CannonBallScript>()!);
        });
        runtime.Templates.Reserve(ball, 4);
        return ball;
    }

    private static Template Effect(string name, Color color, float size)
        => new(name, r =>
        {
            SceneObject effect = PartySceneKit.Sprite(r, name, new Vector2(size, size), color);
            effect.AddComponent<DestroyByTime>(d => d.LifeTime = EffectTime);
            return effect;
        },
        EffectRenew.Sprite(name, color, EffectTime));

    /// <summary>"+1" or "-1" rising from a sunk ship.</summary>
    private static Template FloatingText()
        => new("TextPrefab", r =>
        {
            var holder = new SceneObject(r, "TextPrefab");
            holder.AddComponent<WaterMover>(m => (m.Speed, m.LifeTime) = (1f, 1f));
            SceneKit.Child(holder, "Label").AddComponent<Text>();
            return holder;
        },
        holder =>
        {
            WaterMover mover = holder.GetComponent<WaterMover>()!;
            (mover.Speed, mover.LifeTime) = (1f, 1f);
            holder.GetComponentInChildren<Text>(includeInactive: true)!.Content = string.Empty;
        });

    /// <summary>
    /// A cannon of a colour facing the water, with its loaded ball, its sling ropes and where its shots leave. A human's
    /// shots leave a quarter turn from the way it faces (so the shot flies away from the pulled-back stick); a computer
    /// cannon's leave straight ahead, where its ray looks, and it carries a sensor for the ships.
    /// </summary>
    private static SceneObject Cannon(Runtime runtime, int slot, bool computer, Template shot)
    {
        Vector2 at = CannonSpots[slot];
        SceneObject cannon = PartySceneKit.Sprite(runtime, PartyColors.PlayerNames[slot], new Vector2(0.9f, 0.9f), PartyColors.Tints[slot]);
        cannon.Tag = Tags.Player;
        cannon.Transform.Position = at;
        float facing = at.Y < 0f ? 90f : -90f;
        cannon.Transform.Rotation = Quaternion.Euler(0f, 0f, computer ? facing : facing - 90f);
        cannon.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(cannon, SeaBattleClips.CannonAnimations());

        SceneObject muzzle = SceneKit.Child(cannon, "Balltransform");
        muzzle.Transform.LocalRotation = Quaternion.Euler(0f, 0f, computer ? 0f : 90f);
        muzzle.Transform.LocalPosition = computer ? new Vector3(0.6f, 0f, 0f) : new Vector3(0f, 0.6f, 0f);
        SceneObject fake = PartySceneKit.Sprite(runtime, "FakeBall", new Vector2(0.3f, 0.3f), Color.Black);
        fake.Transform.SetParent(cannon.Transform, false);
        var points = new Transform?[4];
        Vector3[] spots = [new(-0.4f, 0.4f, 0f), new(0.4f, 0.4f, 0f), new(-0.1f, 0f, 0f), new(0.1f, 0f, 0f)];
        for (int i = 0; i < points.Length; i++)
        {
            SceneObject point = SceneKit.Child(muzzle, "Line" + i.ToString(CultureInfo.InvariantCulture));
            point.Transform.LocalPosition = spots[i];
            points[i] = point.Transform;
        }

        string n = (slot + 1).ToString(CultureInfo.InvariantCulture);
        cannon.AddComponent<SeaBattlePlayer>(p =>
        {
            p.IsAIPlayer = computer;
            p.CannonBall = shot;
            p.Balltransform = muzzle.Transform;
            p.BolletName = SeaBattleController.ShipNames[slot];
            p.FakeBall = fake;
            p.LeftLine = Rope(cannon, "LeftLine");
            p.RightLine = Rope(cannon, "RightLine");
            p.LineTransforms = points;
            p.HorizontalAxys = "Horizontal" + n;
            p.VertivcalAxys = "Vertical" + n;
            p.RopeSound = SeaBattleClips.Rope;
            p.ShootSound1 = SeaBattleClips.Shoot1;
            p.ShootSound2 = SeaBattleClips.Shoot2;
            p.ReloadSound = SeaBattleClips.Reload;
            if (computer)
            {
                p.CheckTarget = SceneKit.Child(cannon, "CheckTarget").AddComponent<GameObjectSens>(s => (s.checkRadius, s.CheckLayers) = (SensorRadius, 1 << GameLayers.Water));
                p.RayLayers = 1 << GameLayers.Water;
            }
        });
        cannon.SetActive(false);
        return cannon;
    }

    private static LineRenderer Rope(SceneObject cannon, string name)
        => SceneKit.Child(cannon, name).AddComponent<LineRenderer>(l => (l.StartWidth, l.EndWidth, l.StartColor, l.EndColor) = (0.05f, 0.05f, Color.Black, Color.Black));

    /// <summary>The sticks of the humans, the clock, the counts, the countdown and the end panel.</summary>
    private static void Hud(Runtime runtime, SeaBattleController controller)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        Rect[] corners = PartySceneKit.StickCorners(ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopLeft, ScreenCorner.TopRight);
        var sticks = new SceneObject?[PartyColors.Count];
        var counts = new Text?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            sticks[slot] = PartySticks.Stick(canvas, slot, corners[slot]);
            Rect c = corners[slot];
            counts[slot] = UiBuilder.Text(canvas, PartyColors.Labels[slot] + "Count", "0", new Rect(c.X + 240f, c.Y < 500f ? 20f : 980f, 120f, 80f));
        }

        controller.JoystickObject = sticks;
        controller.ColorText = counts;
        controller.TimerText = [UiBuilder.Text(canvas, "TimerText", "01 : 00", new Rect(860f, 980f, 200f, 80f))];
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller, tieCaption: "A draw");
    }
}
