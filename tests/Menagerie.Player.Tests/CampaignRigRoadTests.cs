using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Scenes;
using Menagerie.Game;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Scenes;
using Menagerie.Game.Common;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Player.Tests;

/// <summary>
/// The campaign player as a phone player uses it, on a small range: the look axis turns the view onto a lion standing
/// off to the right, and the fire button shoots it; a shot before turning misses.
/// </summary>
[Collection("GameStatics")]
public sealed class CampaignRigRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    /// <summary>The range: ground, the campaign player at the origin facing +z, and a lion 30 units away at a heading to the right.</summary>
    private static BuildList Range(float lionHeading) => new BuildList().Add(0, "Loading", r =>
    {
        HuntRifleRig.Ground(r, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        SceneObject canvas = SceneKit.Canvas(r);
        CampaignPlayerRig.Build(r, canvas, new Vector3(0f, 1f, 0f));
        var lion = new SceneObject(r, "Lion");
        lion.Transform.Position = Quaternion.Euler(0f, lionHeading, 0f) * new Vector3(0f, 0f, 30f);
        lion.AddComponent<DamageManager>(d =>
        {
            d.hp = 10;
            d.deadbody = [new Template("DeadLion", rr => new SceneObject(rr, "DeadLion"))];
        });
        var body = new SceneObject(r, "Body");
        body.Transform.SetParent(lion.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 2.4f, 1.5f));
        body.AddComponent<Hit_Body>();
    });

    [Fact]
    public void Turning_with_the_look_axis_onto_the_lion_and_pressing_fire_kills_it_and_a_shot_before_misses()
    {
        const string script = """
            wait 0.5
            screen
            press FireBtn
            wait 1
            find Lion
            axis "Mouse X" 0.1
            wait 0.5
            axis "Mouse X" 0
            wait 1
            find Player
            wait 1.5
            press FireBtn
            wait 0.5
            find Lion
            find DeadLion
            """;
        // The game's boot resets its statics (the level counter the caption shows among them), as a program start would.
        PlayerRun run = PlayerRun.Start(script, data.Path, Range(LionHeading), ["--strict"], prepare: GameBuild.Prepare);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        List<string> lines = run.Lines;

        // The screen shows the caption and the bound buttons; the main camera got its host bridge.
        Assert.Contains("text Canvas/levelName \"第 1 关\"", lines);
        Assert.Contains(lines, l => l.StartsWith("button Canvas/FireBtn ", StringComparison.Ordinal) && l.EndsWith("-> GunHanddle.shootnew1", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("button Canvas/ZoomBtn ", StringComparison.Ordinal) && l.EndsWith("-> GunHanddle.ZoomToggle", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("No main camera", StringComparison.Ordinal));

        // The shot straight ahead missed; the look axis turned the player onto the lion; the next shot killed it.
        List<string> lion = lines.Where(l => l.StartsWith("object Lion ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lion.Count);
        Assert.StartsWith("object Lion active=true ", lion[0], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.StartsWith("object Player ", StringComparison.Ordinal) && l.EndsWith("rot=(360.00, 45.00, 0.00)", StringComparison.Ordinal));
        Assert.StartsWith("object Lion active=false ", lion[1], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.StartsWith("object DeadLion active=true ", StringComparison.Ordinal));
    }

    private const float LionHeading = 45f;
}
