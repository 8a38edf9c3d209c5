namespace Menagerie.Player.Tests;

/// <summary>The party collection's entry through the Player: from the hub to the intro, the menu 3.5 s later, and a game button.</summary>
[Collection("GameStatics")]
public sealed class PartyRoadTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_party_button_reaches_the_intro_the_menu_follows_after_3_5_s_and_a_game_button_asks_for_its_scene()
    {
        const string script = """
            wait 3.1
            press mainMenuScript.InMoreGame
            scene
            wait 3.4
            scene
            wait 0.1
            scene
            press MenuController.GhostGameButton
            scene
            get PlayerNumers
            """;
        PlayerRun run = PlayerRun.Start(script, data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines
            .Where(l => !l.StartsWith("event host ", StringComparison.Ordinal) && !l.StartsWith("event log The host's answer ", StringComparison.Ordinal))
            .ToList();
        int intro = lines.IndexOf("event scene Intro 28");
        Assert.True(intro > 0, run.Output);
        Assert.Equal(
            [
                "event scene Intro 28",
                "scene Intro 28",
                "scene Intro 28",
                "event scene menu 1",
                "scene menu 1",
                "event scene Ghost 56",
                "scene Ghost 56",
                "key PlayerNumers = 1",
            ],
            lines.Skip(intro));
    }
}
