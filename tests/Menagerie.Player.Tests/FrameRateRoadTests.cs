using System.Globalization;

namespace Menagerie.Player.Tests;

/// <summary>
/// The hub's roads at frame rates where a wait ends in the very frame that loads the next scene: the next command
/// still finds that scene as its starts left it (the hub's hint overlay hidden, its buttons free to press).
/// </summary>
[Collection("GameStatics")]
public sealed class FrameRateRoadTests : IDisposable
{
    private static readonly (string Road, string Reached)[] Roads =
    [
        ("press LionLevels\npress Level1", "scene Forest2 11"),
        ("press FreeRoam\npress LionLevels", "scene LevelSelect 8"),
        ("press Campaign\npress Campaign", "scene Menu 12"),
        ("press Hunting\npress Play", "scene selection 26"),
        ("press MoreGame\nwait 3.6\npress Ghost", "scene Ghost 56"),
    ];

    private readonly TempDirectory data = new();

    /// <summary>Each road at 4, 7 and 10 frames a second after the README's wait, and at 60 after a wait that ends in the hub's loading frame.</summary>
    public static TheoryData<int, string, string, string> Cases()
    {
        var cases = new TheoryData<int, string, string, string>();
        foreach ((string road, string reached) in Roads)
        {
            foreach (int fps in new[] { 4, 7, 10 })
            {
                cases.Add(fps, "3.1", road, reached);
            }

            cases.Add(60, "3.0166", road, reached);
        }

        return cases;
    }

    public void Dispose() => data.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hub_road_plays_through_whatever_frame_its_waits_end_in(int fps, string wait, string road, string reached)
    {
        PlayerRun run = PlayerRun.Start(
            $"wait {wait}\n{road}\nscene\n", data.Path, extraArgs: ["--strict", "--fps", fps.ToString(CultureInfo.InvariantCulture)]);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(reached, run.Lines[^1]);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(60)]
    public void Frames_that_end_on_a_load_leave_the_new_scene_started(int fps)
    {
        // The hub loads in the frame where the loading screen's 3 s are up; counted from its first frame at boot.
        int toHub = (3 * fps) + 1;
        PlayerRun run = PlayerRun.Start(
            $"frames {toHub}\nscreen\n", data.Path, extraArgs: ["--fps", fps.ToString(CultureInfo.InvariantCulture)]);

        Assert.Contains("event scene MainMenu 7", run.Lines);
        Assert.Contains("button Canvas/Hunting \"Hunting\" -> mainMenuScript.InGame_Lieren", run.Lines);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("text Canvas/Hint", StringComparison.Ordinal));
    }
}
