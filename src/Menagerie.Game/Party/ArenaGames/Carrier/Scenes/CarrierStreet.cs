using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Carrier.Scenes;

/// <summary>
/// The street the carrier games share, seen from above: a walled field with the homes in its four corners, four lanes
/// of traffic between the homes and the middle where the items lie, the carriers (humans first, then the computer
/// players of slots 1 to 3) with their knock-down figures, and the sticks, clock, scores, countdown and end panel.
/// Items lie on the layer "Chikken", which the computer players' sensors look for; carriers, homes and the horns' reach
/// lie on "Ignore Raycast", so the computer players' rays see cars, items and walls only.
/// </summary>
public static class CarrierStreet
{

    /// <summary>Half the field's width and height, inside the walls.</summary>
    public static readonly Vector2 Half = new(9.5f, 5.5f);

    public const float FigureRadius = 0.35f;
    public const float HumanSpeed = 3.5f;
    public const float BotSpeed = 3f;
    public const float CarSpeed = 4.5f;
    public const float SensorRadius = 30f;
    public const float EffectLife = 0.5f;

    /// <summary>Room for what a figure carries under its carry point.</summary>
    private const int CarryRoom = 4;

    /// <summary>The homes by colour slot.</summary>
    public static readonly IReadOnlyList<Vector2> HomeAt = [new(-8f, 3.5f), new(8f, -3.5f), new(-8f, -3.5f), new(8f, 3.5f)];

    /// <summary>The lanes: where they cross the field and whether their cars drive up.</summary>
    public static readonly IReadOnlyList<(float X, bool Up)> Lanes = [(-5.5f, false), (-3.5f, true), (3.5f, false), (5.5f, true)];


    /// <summary>The main camera with its audio source and advert bridge; the caller adds the controller.</summary>
    public static SceneObject Camera(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, Half.Y + 0.5f);
        return camera;
    }

    /// <summary>The ground, the walls, the lanes' markings and their traffic.</summary>
    public static void Streets(Runtime runtime, CarrierGameController controller)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(controller);
        controller.ButtonSound = CarrierClips.Button;
        controller.SoundGo = CarrierClips.Go;
        controller.TimerSound = CarrierClips.TimerWarning;
        SceneObject ground = PartySceneKit.Sprite(runtime, "Ground", new Vector2(Half.X * 2f, Half.Y * 2f), new Color(0.35f, 0.6f, 0.3f));
        ground.Transform.Position = new Vector3(0f, 0f, 2f);
        const float t = 1f;
        Wall(runtime, "WallTop", new Vector2(0f, Half.Y + (t / 2f)), new Vector2((Half.X + t) * 2f, t));
        Wall(runtime, "WallBottom", new Vector2(0f, -Half.Y - (t / 2f)), new Vector2((Half.X + t) * 2f, t));
        Wall(runtime, "WallLeft", new Vector2(-Half.X - (t / 2f), 0f), new Vector2(t, Half.Y * 2f));
        Wall(runtime, "WallRight", new Vector2(Half.X + (t / 2f), 0f), new Vector2(t, Half.Y * 2f));

        Template[] cars = CarTemplates();

        // Built ahead: a lane has at most two cars on the street, and each may be of any colour.
        foreach (Template car in cars)
        {
            runtime.Templates.Reserve(car, 2 * Lanes.Count);
        }

        for (int i = 0; i < Lanes.Count; i++)
        {
            (float x, bool up) = Lanes[i];
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            SceneObject road = PartySceneKit.Sprite(runtime, "Road" + n, new Vector2(1.2f, Half.Y * 2f), new Color(0.3f, 0.3f, 0.3f));
            road.Transform.Position = new Vector3(x, 0f, 1f);
            var lane = new SceneObject(runtime, "CarSpawner" + n);
            lane.Transform.Position = new Vector2(x, up ? -Half.Y - 2f : Half.Y + 2f);
            lane.Transform.Rotation = Quaternion.Euler(0f, 0f, up ? 0f : 180f);
            lane.AddComponent<CarSpawner>(s =>
            {
                s.Car = cars;
                s.startWait = 0.4f * i;
                s.waveWait = 0.5f;
                s.MinValue = 1.5f;
                s.MaxValue = 3.5f;
            });
        }

        controller.BGMusic = PartySceneKit.Music(runtime, CarrierClips.Music);
    }

    /// <summary>A short-lived effect: the pick-up and drop puffs and the spark where an item lay.</summary>
    public static Template Effect(string name, Color color) => EffectTemplates.Sprite(name, color, EffectLife, new Vector2(0.6f, 0.6f));

    /// <summary>An item's look and body on the street: tagged "Chikken" on the item layer, solid, so a carrier bumps into it.</summary>
    public static SceneObject Item(Runtime runtime, string name, Color color)
    {
        SceneObject item = PartySceneKit.Sprite(runtime, name, new Vector2(0.6f, 0.6f), color);
        item.Tag = ChikkenPlayer.ItemTag;
        item.Layer = GameLayers.Chikken;
        item.AddComponent<BoxCollider2D>();
        return item;
    }

    /// <summary>A carried copy: a small trigger that the carrier's body carries, unseen by the rays.</summary>
    public static SceneObject Carried(Runtime runtime, string name, Color color)
    {
        SceneObject copy = PartySceneKit.Sprite(runtime, name, new Vector2(0.5f, 0.5f), color);
        copy.Layer = LayerTable.IgnoreRaycast;
        copy.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        return copy;
    }

    /// <summary>
    /// The template of a carried copy with its script. A carrier only goes back to its copy while it carries it, and
    /// the copy goes whenever the carrying ends, so the template reuses the copies that went.
    /// </summary>
    public static Template CarriedTemplate<TScript>(string name, Color color)
        where TScript : Behaviour, new()
        => new(
            name,
            r =>
            {
                SceneObject copy = Carried(r, name, color);
                copy.AddComponent<TScript>();
                return copy;
            },
            copy =>
            {
                EffectRenew.Look(copy, name, color);
                copy.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            });

    /// <summary>The four homes (hidden until seated), each a trigger tagged "Finish" with an audio source; the caller adds what scores there.</summary>
    public static SceneObject[] Homes(Runtime runtime, CarrierGameController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var homes = new SceneObject[PartyColors.Count];
        for (int slot = 0; slot < homes.Length; slot++)
        {
            Color c = PartyColors.Tints[slot];
            SceneObject home = PartySceneKit.Sprite(runtime, "Home" + PartyColors.Labels[slot], new Vector2(2f, 2f), new Color(c.R, c.G, c.B, 0.5f));
            home.Tag = Tags.Finish;
            home.Layer = LayerTable.IgnoreRaycast;
            home.Transform.Position = HomeAt[slot];
            home.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
            home.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
            home.SetActive(false);
            homes[slot] = home;
        }

        controller.HomeObject = homes;
        return homes;
    }

    /// <summary>The human carriers of every slot and the computer carriers of slots 1 to 3, all hidden until seated.</summary>
    public static void Carriers(Runtime runtime, CarrierGameController controller, bool bankGame, Template carried, Template spark)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Template puff = Effect("PickFx", Color.White);
        runtime.Templates.Reserve((puff, PartyColors.Count), (spark, PartyColors.Count), (carried, PartyColors.Count));
        var humans = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < humans.Length; slot++)
        {
            humans[slot] = Figure(runtime, slot, bot: false, bankGame, carried, puff, spark, controller.HomeObject[slot]);
        }

        var bots = new SceneObject?[PartyColors.Count - 1];
        for (int slot = 1; slot < PartyColors.Count; slot++)
        {
            bots[slot - 1] = Figure(runtime, slot, bot: true, bankGame, carried, puff, spark, controller.HomeObject[slot]);
        }

        controller.Player = humans;
        controller.AIPlayer = bots;
    }

    /// <summary>The sticks of the humans, the clock, the scores, the countdown and the end panel.</summary>
    public static void Hud(Runtime runtime, CarrierGameController controller, string clock)
    {
        ArgumentNullException.ThrowIfNull(controller);
        SceneObject canvas = UiBuilder.Canvas(runtime);
        controller.JoystickObject = PartySceneKit.Sticks(canvas, PartySceneKit.StickCorners(ScreenCorner.TopLeft, ScreenCorner.BottomRight, ScreenCorner.BottomLeft, ScreenCorner.TopRight));
        controller.TimerText = [UiBuilder.Text(canvas, "TimerText", clock, new Rect(860f, 980f, 200f, 80f))];
        var scores = new Text?[PartyColors.Count];
        for (int slot = 0; slot < scores.Length; slot++)
        {
            scores[slot] = UiBuilder.Text(canvas, "ColorText" + PartyColors.Labels[slot], "0", new Rect(500f + (240f * slot), 900f, 120f, 60f));
        }

        controller.ColorText = scores;
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller);
    }

    private static SceneObject Figure(Runtime runtime, int slot, bool bot, bool bankGame, Template carried, Template puff, Template spark, SceneObject? home)
    {
        string label = PartyColors.Labels[slot];
        SceneObject figure = PartySceneKit.Sprite(runtime, PartyColors.PlayerNames[slot], new Vector2(FigureRadius * 2f, FigureRadius * 2f), PartyColors.Tints[slot]);
        figure.Tag = Tags.Player;
        figure.Layer = LayerTable.IgnoreRaycast;
        figure.Transform.Position = HomeAt[slot];
        figure.Transform.Rotation = Quaternion.Euler(0f, 0f, HomeAt[slot].X < 0f ? 0f : 180f);
        figure.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, 6f));
        figure.AddComponent<CircleCollider2D>();
        figure.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(figure, CarrierClips.FigureAnimations());

        SceneObject carry = SceneKit.Child(figure, "ChikkenTransform");
        carry.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        carry.Transform.ReserveChildren(CarryRoom);
        GameObjectSens? sensor = null;
        if (bot)
        {
            sensor = SceneKit.Child(figure, "CheckTarget").AddComponent<GameObjectSens>(s => (s.checkRadius, s.CheckLayers) = (SensorRadius, 1 << GameLayers.Chikken));
        }

        SceneObject stickman = PartySceneKit.Sprite(runtime, "Stickman" + label + (bot ? "Bot" : string.Empty), new Vector2(FigureRadius * 2.4f, FigureRadius), Color.Lerp(PartyColors.Tints[slot], Color.Black, 0.4f));
        stickman.SetActive(false);
        var knock = new SceneObject(runtime, "HitController" + label + (bot ? "Bot" : string.Empty));
        knock.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        HitController hit = knock.AddComponent<HitController>(h =>
        {
            h.Player = figure;
            h.StickmanPrefab = stickman;
            h.HitSound = CarrierClips.Hit;
            h.CarHitSound = CarrierClips.CarHit;
        });
        figure.AddComponent<ChikkenPlayer>(p =>
        {
            p.isBankGame = bankGame;
            p.IsAIPlayer = bot;
            p.MoveSpeed = bot ? BotSpeed : HumanSpeed;
            p.HorizontalAxys = PartySticks.HorizontalAxis(slot);
            p.VertivcalAxys = PartySticks.VerticalAxis(slot);
            p.ChikkenObject = carried;
            p.ChikkenTransform = carry.Transform;
            p.Hit = puff;
            p.SparkPrefab = spark;
            p.HomeTransform = home?.Transform;
            p.HitControllerObject = knock;
            p.HitController = hit;
            p.CheckTarget = sensor;
            p.Step1 = CarrierClips.Step1;
            p.Step2 = CarrierClips.Step2;
            p.ChickenSound = CarrierClips.PickUp;
        });
        figure.SetActive(false);
        return figure;
    }

    /// <summary>The street's car templates.</summary>
    public static Template[] CarTemplates() => [Car("CarRed", new Color(0.8f, 0.1f, 0.1f)), Car("CarWhite", Color.White), Car("CarBlack", new Color(0.1f, 0.1f, 0.1f))];

    /// <summary>A street car; nothing holds one after it has driven off, so its template reuses the ended ones.</summary>
    private static Template Car(string name, Color color)
    {
        static void Body(RigidBody2D b) => b.BodyType = BodyType2D.Kinematic;
        static void Sound(AudioSource s) => s.PlayWhenEnabled = false;
        static void Drive(StreetCarScript s) => s.Speed = CarSpeed;
        static void Horn(CarHorn h) => (h.HornSound, h.HornSound2, h.HornSound3, h.IsHorn) = (CarrierClips.Horn1, CarrierClips.Horn2, CarrierClips.Horn3, false);
        static void Life(DestroyByTime d) => d.LifeTime = ((Half.Y * 2f) + 6f) / CarSpeed;
        static void Reach(CircleCollider2D c) => (c.Radius, c.IsTrigger) = (1f, true);

        return new(
            name,
            r =>
            {
                SceneObject car = PartySceneKit.Sprite(r, name, new Vector2(0.9f, 1.6f), color);
                car.Tag = ChikkenPlayer.CarTag;
                car.AddComponent<RigidBody2D>(Body);
                car.AddComponent<BoxCollider2D>();
                car.AddComponent<AudioSource>(Sound);
                StreetCarScript drive = car.AddComponent<StreetCarScript>(Drive);
                car.AddComponent<CarHorn>(Horn);
                car.AddComponent<DestroyByTime>(Life);
                SceneObject reach = SceneKit.Child(car, "HornReach");
                reach.Layer = LayerTable.IgnoreRaycast;
                reach.AddComponent<CircleCollider2D>(Reach);

                // Taken while the street is built (the cars are built ahead), not at each car's first start.
                drive.TakeColliders();
                return car;
            },
            car =>
            {
                EffectRenew.Look(car, name, color);
                Body(car.GetComponent<RigidBody2D>()!);
                Sound(car.GetComponent<AudioSource>()!);
                Drive(car.GetComponent<StreetCarScript>()!);
                Horn(car.GetComponent<CarHorn>()!);
                Life(car.GetComponent<DestroyByTime>()!);
                Reach(car.Transform.GetChild(0).SceneObject.GetComponent<CircleCollider2D>()!);
            });
    }

    private static void Wall(Runtime runtime, string name, Vector2 at, Vector2 size)
    {
        SceneObject wall = PartySceneKit.Sprite(runtime, name, size, new Color(0.5f, 0.5f, 0.5f));
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider2D>();
    }
}
