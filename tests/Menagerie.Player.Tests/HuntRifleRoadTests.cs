using System.Globalization;

namespace Menagerie.Player.Tests;

/// <summary>
/// The hunt's rifle through the Player: from the hub into the hunt scene "1", the scope zone raises and lowers the
/// scope, the held fire zone shoots, works the bolt and shoots again, and the shot at the practice deer kills it while
/// the action camera takes the view and gives it back.
/// </summary>
[Collection("GameStatics")]
public sealed class HuntRifleRoadTests : IDisposable
{
    // The touch zones on the 1920 x 1080 screen (pixels from the bottom left): the scope button and the fire button.
    private const string Scope = "1415 165";
    private const string Fire = "1730 190";

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    private static (float Time, string Clip) Sound(string line)
    {
        string[] parts = line.Split(' ');
        return (float.Parse(parts[1], CultureInfo.InvariantCulture), parts[3]);
    }

    [Fact]
    public void In_the_hunt_the_scope_toggles_held_fire_shoots_at_the_rifles_rate_and_a_shot_kills_the_deer_under_the_action_camera()
    {
        string script = $"""
            wait 3.5
            press mainMenuScript.InGame_Lieren
            wait 0.5
            press MainManu.btnPlay
            wait 0.5
            press level_Selection.SelectEnemy(1)
            wait 1
            scene
            find Player/FPSCamera/GunCamera
            touch 1 began {Scope}
            touch 1 ended {Scope}
            wait 0.5
            find Player/FPSCamera/GunCamera
            screen
            touch 1 began {Scope}
            touch 1 ended {Scope}
            wait 0.5
            find Player/FPSCamera/GunCamera
            screen
            find TargetDeer
            sounds
            touch 2 began {Fire}
            wait 0.5
            find ActionCamera
            find Player/FPSCamera
            find DeadTargetDeer
            wait 9
            touch 2 ended {Fire}
            find ActionCamera
            find Player/FPSCamera
            sounds
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        int hunt = lines.IndexOf("scene 1 27");
        Assert.True(hunt > 0, run.Output);

        // The scope zone switches the camera that draws the rifle off while the scope is up, and on again.
        List<string> gunCamera = lines.Where(l => l.StartsWith("object Player/FPSCamera/GunCamera ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, gunCamera.Count);
        Assert.Contains("components=[Transform, Camera]", gunCamera[0], StringComparison.Ordinal);
        Assert.Contains("components=[Transform, Camera(disabled)]", gunCamera[1], StringComparison.Ordinal);
        Assert.Contains("components=[Transform, Camera]", gunCamera[2], StringComparison.Ordinal);

        // The scope covers the screen while up; down, the rifle's crosshair is back.
        int up = lines.IndexOf(gunCamera[1]);
        int down = lines.IndexOf(gunCamera[2]);
        Assert.Contains(lines.Skip(up).Take(down - up), l => l.StartsWith("gui texture Scope ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines.Skip(up).Take(down - up), l => l.StartsWith("gui texture RifleCrosshair ", StringComparison.Ordinal));
        List<string> afterDown = lines.Skip(down).TakeWhile(l => !l.StartsWith("object TargetDeer ", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(afterDown, l => l.StartsWith("gui texture Scope ", StringComparison.Ordinal));
        Assert.Contains(afterDown, l => l.StartsWith("gui texture RifleCrosshair ", StringComparison.Ordinal));

        // The shot kills the deer: its dead body lies there; the action camera has the screen alone, then hands it back.
        Assert.Contains(lines, l => l.StartsWith("object TargetDeer ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("object DeadTargetDeer ", StringComparison.Ordinal));
        List<string> action = lines.Where(l => l.StartsWith("object ActionCamera ", StringComparison.Ordinal)).ToList();
        List<string> view = lines.Where(l => l.StartsWith("object Player/FPSCamera ", StringComparison.Ordinal)).ToList();
        Assert.Contains("Camera, AudioListener,", action[0], StringComparison.Ordinal);
        Assert.Contains("Camera(disabled)", view[0], StringComparison.Ordinal);
        Assert.Contains("Camera(disabled), AudioListener(disabled),", action[1], StringComparison.Ordinal);
        Assert.DoesNotContain("(disabled)", view[1], StringComparison.Ordinal);

        // Held fire: the shot, the deer's hit, then (once time runs at full speed again) fire, the bolt 0.8 s later,
        // its end 0.9 s after that with the shell flying out between, and the next shot at once.
        int held = lines.FindLastIndex(l => l.StartsWith("object Player/FPSCamera ", StringComparison.Ordinal));
        List<(float Time, string Clip)> sounds = lines.Skip(held).Where(l => l.StartsWith("sound ", StringComparison.Ordinal)).Select(Sound).ToList();
        Assert.Equal("rifle_fire", sounds[0].Clip);
        Assert.Equal("bullet_flesh", sounds[1].Clip);
        List<(float Time, string Clip)> rifle = sounds.Where(s => s.Clip is "rifle_fire" or "bolt_start" or "bolt_end").ToList();
        int last = rifle.FindLastIndex(s => s.Clip == "rifle_fire");
        Assert.True(last >= 6, run.Output);
        (float fire, float boltStart, float boltEnd, float next) = (rifle[last - 3].Time, rifle[last - 2].Time, rifle[last - 1].Time, rifle[last].Time);
        Assert.Equal(["rifle_fire", "bolt_start", "bolt_end", "rifle_fire"], rifle.Skip(last - 3).Take(4).Select(s => s.Clip));
        Assert.InRange(boltStart - fire, 0.8f, 0.87f);
        Assert.InRange(boltEnd - boltStart, 0.89f, 0.95f);
        Assert.InRange(next - boltEnd, 0f, 0.04f);
        Assert.Contains(sounds, s => s.Clip == "shell_drop" && s.Time > boltStart && s.Time < next + 1f);
    }
}
