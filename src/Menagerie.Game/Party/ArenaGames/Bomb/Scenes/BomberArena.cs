using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Bomb.Scenes;

/// <summary>
/// Builds the scene "BomberGame": the main camera with the controller, a walled square floor of 5 by 5 cells, the
/// bomb-group templates (each a pattern of cells), the spots the computer players walk to, the four figures (humans
/// and their computer twins), the humans' sticks, the countdown and the end panel.
/// </summary>
public static class BomberArena
{
    public const string Name = "BomberGame";
    public const int Cells = 5;
    public const float CellSize = 2f;
    public const float FigureRadius = 0.4f;
    public const float HumanSpeed = 4f;
    public const float BotDrag = 2f;
    public const float StartWait = 1f;
    public const float DieEffectLife = 1f;
    public const float WaveWait = 0.5f;
    public const float ExplosionLife = 0.4f;
    public const int Spots = 3;


    private static readonly Vector2[] Corners = [new(-4f, 4f), new(4f, 4f), new(-4f, -4f), new(4f, -4f)];

    /// <summary>The first wave's cells: the middle cross.</summary>
    public static readonly IReadOnlyList<(int Column, int Row)> FirstPattern = Pattern((c, r) => c == 2 || r == 2);

    /// <summary>The other waves' cells; between them every cell of the floor is hit.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<(int Column, int Row)>> Patterns =
    [
        Pattern((c, r) => (c + r) % 3 == 0),
        Pattern((c, r) => (c + r) % 3 == 1),
        Pattern((c, r) => (c + r) % 3 == 2),
        Pattern((c, r) => (c + (2 * r)) % 3 == 0),
        Pattern((c, r) => (c + (2 * r)) % 3 == 1),
        Pattern((c, r) => (c + (2 * r)) % 3 == 2),
    ];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, (Cells * CellSize / 2f) + 1f);
        BombGameController controller = camera.AddComponent<BombGameController>();
        controller.ButtonSound = BombClips.Button;
        controller.SoundGo = BombClips.Go;
        controller.startWait = StartWait;
        controller.waveWait = WaveWait;
        controller.SpawnPosition = Vector3.Zero;

        PartySceneKit.Sprite(runtime, "Floor", new Vector2(Cells * CellSize, Cells * CellSize), new Color(0.55f, 0.6f, 0.5f), 1f);
        Walls(runtime);
        Template explosion = Explosion();
        Template bomb = Bomb(explosion);
        controller.hazard0 = Group("HazardGroup0", FirstPattern, bomb);
        controller.Hazards = [.. Patterns.Select((p, i) => Group("HazardGroup" + (i + 1).ToString(CultureInfo.InvariantCulture), p, bomb))];

        int spotLayer = GameLayers.BombSpot;
        for (int i = 0; i < Spots; i++)
        {
            var spot = new SceneObject(runtime, "Spot" + (i + 1).ToString(CultureInfo.InvariantCulture)) { Layer = spotLayer };
            spot.AddComponent<CircleCollider2D>(c => c.Radius = 0.1f);
            spot.AddComponent<SafeSpot>(s => (s.HopEvery, s.Columns, s.Rows, s.CellSize) = (2f + i, Cells, Cells, CellSize));
        }

        Template die = EffectTemplates.Sprite("DieEffect", Color.Gray, DieEffectLife, new Vector2(1f, 1f), 0f);

        // Built ahead: a group of each pattern, a bomb and a blast for every cell of two waves that overlap, and a smoke
        // for every figure.
        runtime.Templates.Reserve(controller.hazard0, 1);
        foreach (Template group in controller.Hazards)
        {
            runtime.Templates.Reserve(group, 1);
        }

        runtime.Templates.Reserve((bomb, 2 * Cells * Cells), (explosion, Cells * Cells), (die, PartyColors.Count));
        var humans = new SceneObject?[PartyColors.Count];
        var bots = new SceneObject?[PartyColors.Count - 1];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            humans[slot] = Figure(runtime, slot, die, bot: false);
            if (slot > 0)
            {
                bots[slot - 1] = Figure(runtime, slot, die, bot: true);
            }
        }

        controller.Player = humans;
        controller.AIPlayer = bots;
        controller.BGMusic = PartySceneKit.Music(runtime, BombClips.Music);
        Hud(runtime, controller);
    }

    private static List<(int Column, int Row)> Pattern(Func<int, int, bool> hit)
    {
        var cells = new List<(int Column, int Row)>();
        for (int r = 0; r < Cells; r++)
        {
            for (int c = 0; c < Cells; c++)
            {
                if (hit(c, r))
                {
                    cells.Add((c, r));
                }
            }
        }

        return cells;
    }

    /// <summary>Four solid walls around the floor, one collider each.</summary>
    private static void Walls(Runtime runtime)
    {
        float half = Cells * CellSize / 2f;
        (string Name, Vector2 At, Vector2 Size)[] walls =
        [
            ("WallTop", new(0f, half + 0.5f), new(2f * half + 2f, 1f)),
            ("WallBottom", new(0f, -half - 0.5f), new(2f * half + 2f, 1f)),
            ("WallLeft", new(-half - 0.5f, 0f), new(1f, 2f * half + 2f)),
            ("WallRight", new(half + 0.5f, 0f), new(1f, 2f * half + 2f)),
        ];
        foreach ((string name, Vector2 at, Vector2 size) in walls)
        {
            var wall = new SceneObject(runtime, name);
            wall.Transform.Position = at;
            wall.AddComponent<BoxCollider2D>(c => c.Size = size);
        }
    }

    /// <summary>
    /// A group template: a parent that times the wave and places one bomb per cell of its pattern as it is created.
    /// Nothing holds a group once it has gone and its bombs went off before it, so the template reuses the ended groups.
    /// </summary>
    private static Template Group(string name, IReadOnlyList<(int Column, int Row)> cells, Template bombTemplate)
    {
        Vector2[] at = [.. cells.Select(c => SafeSpot.CellCentre(c.Column, c.Row, Cells, Cells, CellSize))];
        static void Sound(AudioSource s) => s.PlayWhenEnabled = false;
        return new(
            name,
            runtime =>
            {
                var group = new SceneObject(runtime, name);
                group.Transform.ReserveChildren(at.Length);
                group.AddComponent<AudioSource>(Sound);
                group.AddComponent<HazardGroupScript>(g => (g.Hazard, g.WarningSound, g.ExplosionSound, g.BombPrefab, g.Cells) =
                    (new HazardAnimationScript[at.Length], BombClips.Warning, BombClips.Explosion, bombTemplate, at));
                return group;
            },
            group =>
            {
                Sound(group.GetComponent<AudioSource>()!);
                group.GetComponent<HazardGroupScript>()!.Renew();
            });
    }

    /// <summary>
    /// A bomb of a group. It goes off on its own, and its group only arms it when the wave starts, so its template reuses
    /// the bombs that went off: stopped, black, unarmed.
    /// </summary>
    private static Template Bomb(Template explosion) => new(
        "Bomb",
        runtime =>
        {
            var bomb = new SceneObject(runtime, "Bomb");
            bomb.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("Bomb"), Color.Black));
            PartySceneKit.Animation(bomb, BombClips.BombAnimations());
            bomb.AddComponent<HazardAnimationScript>(h => h.ExplosionPrefab = explosion);
            return bomb;
        },
        bomb =>
        {
            EffectRenew.Look(bomb, "Bomb", Color.Black);
            bomb.GetComponent<ClipAnimation>()!.Stop();
            HazardAnimationScript script = bomb.GetComponent<HazardAnimationScript>()!;
            (script.LifeTime, script.ExplosionPrefab) = (0f, explosion);
        });

    /// <summary>
    /// An explosion: a trigger filling its cell, tagged for the figures, gone after a moment. The figures only read its
    /// tag, so its template reuses the ended ones.
    /// </summary>
    private static Template Explosion()
    {
        var color = new Color(1f, 0.5f, 0f);
        static void Reach(BoxCollider2D c) => (c.Size, c.IsTrigger) = (new Vector2(0.8f, 0.8f), true);
        Action<SceneObject> look = EffectRenew.Sprite("Explosion", color, ExplosionLife);
        return new(
            "Explosion",
            runtime =>
            {
                SceneObject blast = PartySceneKit.Sprite(runtime, "Explosion", new Vector2(CellSize, CellSize), color, 0f);
                blast.Tag = BombPlayer.ExplosionTag;
                blast.AddComponent<BoxCollider2D>(Reach);
                blast.AddComponent<DestroyByTime>(d => d.LifeTime = ExplosionLife);
                return blast;
            },
            blast =>
            {
                look(blast);
                Reach(blast.GetComponent<BoxCollider2D>()!);
            });
    }

    private static SceneObject Figure(Runtime runtime, int slot, Template die, bool bot)
    {
        var figure = new SceneObject(runtime, PartyColors.PlayerNames[slot]) { Tag = Tags.Player };
        figure.Transform.Position = Corners[slot];
        figure.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("Bomber"), PartyColors.Tints[slot]));
        figure.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, BotDrag));
        figure.AddComponent<CircleCollider2D>(c => c.Radius = FigureRadius);
        figure.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(figure, BombClips.FigureAnimations());

        BombPlayer player = figure.AddComponent<BombPlayer>(p =>
        {
            p.MoveSpeed = HumanSpeed;
            p.HorizontalAxys = PartySticks.HorizontalAxis(slot);
            p.VertivcalAxys = PartySticks.VerticalAxis(slot);
            p.Step1 = BombClips.Step1;
            p.Step2 = BombClips.Step2;
            p.DiePrefab = die;
        });
        if (bot)
        {
            SceneObject sensor = SceneKit.Child(figure, "Sence");
            player.Sence = sensor.AddComponent<GameObjectSens>(s => (s.checkRadius, s.CheckLayers) = (Cells * CellSize * 2f, 1 << GameLayers.BombSpot));
        }

        figure.SetActive(false);
        return figure;
    }

    /// <summary>The sticks of the humans, the countdown and the end panel.</summary>
    private static void Hud(Runtime runtime, BombGameController controller)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        controller.JoystickObject = PartySceneKit.Sticks(canvas, PartySceneKit.StickCorners(ScreenCorner.TopLeft, ScreenCorner.TopRight, ScreenCorner.BottomLeft, ScreenCorner.BottomRight));
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller, tieCaption: "Nobody is left");
    }
}
