using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Navigation;
using Menagerie.Game.Boot;
using Menagerie.Game.FirstPerson.Rifle;

namespace Menagerie.Player.Tests;

/// <summary>
/// Commands a hunter would give: a script, then the hunt itself. A hunter looks at the screen, drags the view in the
/// aim zone until the crosshair sits on the nearest animal's head (or body), and taps the fire zone; this one reads
/// where the animals and the view are from the running game between its commands and answers with the same touch
/// lines.
/// </summary>
internal sealed class HunterSource(Func<Runtime?> runtime, IReadOnlyList<string> preyTags, Func<Runtime, bool> done) : ICommandSource
{
    /// <summary>A hunter of the hunt scene's prey, done when the win panel is up.</summary>
    public HunterSource(Func<Runtime?> runtime)
        : this(runtime, GameLayers.PreyTags, static game => game.FindByPath("HuntHud/winPanel")?.ActiveSelf ?? false)
    {
    }

    // The zones on the 1920 x 1080 screen, in pixels from the bottom left: where a drag of the view starts, and the fire button.
    private const float AimX = 1300f;
    private const float AimY = 700f;
    private const string Fire = "1730 190";

    // How far the view turns for a pixel of drag, in degrees, once it has settled; the drag is cut to this many pixels.
    private const float DegreesPerPixel = 0.75f;
    private const float MaxDrag = 200f;
    private const float OnTarget = 0.2f;

    // The frames a drag takes until the view has settled: the touch lines and the frames run between them.
    private const int DragFrames = 21;

    private readonly Queue<string> lines = new();
    private readonly List<Func<IEnumerable<string>>> phases = [];
    private IEnumerator<string>? current;

    public int Shots { get; private set; }

    /// <summary>The part of the animal the hunter aims at: its head by default, or its body.</summary>
    public string AimAt { get; init; } = "Head";

    public HunterSource Script(string script)
    {
        phases.Add(() => script.Split('\n').Select(l => l.TrimEnd('\r')));
        return this;
    }

    /// <summary>Hunts until the level is done or the shots run out.</summary>
    public HunterSource HuntEverything(int maxShots = 60)
    {
        phases.Add(() => Hunt(maxShots));
        return this;
    }

    public LineStatus Next(double? timeoutSeconds, out string line)
    {
        while (true)
        {
            if (current is not null && current.MoveNext())
            {
                line = current.Current;
                return LineStatus.Line;
            }

            if (phases.Count == 0)
            {
                line = string.Empty;
                return LineStatus.Ended;
            }

            current = phases[0]().GetEnumerator();
            phases.RemoveAt(0);
        }
    }

    public void Dispose()
    {
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static float Wrap(float degrees)
    {
        while (degrees > 180f)
        {
            degrees -= 360f;
        }

        while (degrees < -180f)
        {
            degrees += 360f;
        }

        return degrees;
    }

    private IEnumerable<string> Hunt(int maxShots)
    {
        var misses = new Dictionary<SceneObject, int>();
        for (int step = 0; step < 2000 && Shots < maxShots; step++)
        {
            Runtime game = runtime() ?? throw new InvalidOperationException("The game has not booted.");
            (bool won, SceneObject? prey, Vector3 view, Vector3 forward, bool ready) = Look(game, preyTags, done, misses);
            if (won || prey is null)
            {
                yield break;
            }

            // Aim where the part will be: one frame on for the shot, a whole drag on for the drag.
            (Vector3 at, Vector3 velocity, float timeScale) = Aim(game, prey, AimAt);
            (float yaw, float pitch) = Error(at + (velocity * (2f / 60f * timeScale)), view, forward);
            if (MathF.Abs(yaw) < OnTarget && MathF.Abs(pitch) < OnTarget)
            {
                if (!ready)
                {
                    yield return "frames 2";
                    continue;
                }

                Shots++;
                misses[prey] = misses.GetValueOrDefault(prey) + 1;
                yield return $"touch 2 began {Fire}";
                yield return $"touch 2 ended {Fire}";
                yield return "frames 10";
                continue;
            }

            (yaw, pitch) = Error(at + (velocity * (DragFrames / 60f * timeScale)), view, forward);
            float dx = Math.Clamp(yaw / DegreesPerPixel, -MaxDrag, MaxDrag);
            float dy = Math.Clamp(pitch / DegreesPerPixel, -MaxDrag, MaxDrag);
            yield return $"touch 1 began {Number(AimX)} {Number(AimY)}";
            yield return $"touch 1 moved {Number(AimX + dx)} {Number(AimY + dy)}";
            yield return "frames 8";
            yield return $"touch 1 ended {Number(AimX + dx)} {Number(AimY + dy)}";
            yield return "frames 10";
        }
    }

    private static (float Yaw, float Pitch) Error(Vector3 at, Vector3 view, Vector3 forward)
    {
        Vector3 toward = (at - view).Normalized;
        return (Wrap(Yaw(toward) - Yaw(forward)), Pitch(toward) - Pitch(forward));
    }

    private static (Vector3 At, Vector3 Velocity, float TimeScale) Aim(Runtime game, SceneObject prey, string part)
        => (prey.Transform.Find(part)?.Position ?? prey.Transform.Position, prey.GetComponent<NavigationAgent>()?.Velocity ?? Vector3.Zero, game.Time.TimeScale);

    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Maths.Rad2Deg;

    private static float Pitch(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * Maths.Rad2Deg;

    /// <summary>What the hunter sees: whether the level is done, the nearest animal not shot at too often, the view, and whether the rifle is ready.</summary>
    private static (bool Won, SceneObject? Prey, Vector3 View, Vector3 Forward, bool Ready) Look(Runtime game, IReadOnlyList<string> preyTags, Func<Runtime, bool> done, Dictionary<SceneObject, int> misses)
    {
        using (game.Enter())
        {
            bool won = done(game);
            Transform view = game.FindByPath("Player/FPSCamera")!.Transform;
            var alive = new List<SceneObject>();
            foreach (string tag in preyTags)
            {
                alive.AddRange(SceneObject.FindAllWithTag(tag));
            }

            SceneObject? prey = alive
                .OrderBy(a => misses.GetValueOrDefault(a) / 4)
                .ThenBy(a => Vector3.Distance(a.Transform.Position, view.Position))
                .FirstOrDefault();
            bool ready = EngineObject.FindObjectOfType<Gun_lieren>() is { gunState: Gun_lieren.StateReady };
            return (won, prey, view.Position, view.Forward, ready);
        }
    }
}
