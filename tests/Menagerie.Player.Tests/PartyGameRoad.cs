namespace Menagerie.Player.Tests;

/// <summary>
/// One party game's road through the Player: the menu buttons from the party menu to its scene, what a player does
/// once the scene loads (ending on the screen listing the end panel), and what the run must show.
/// </summary>
/// <param name="Presses">
/// The buttons pressed from the party menu, in order, to open the game: a locked game's lock first, after which the
/// script waits while the built-in host grants the video.
/// </param>
/// <param name="Play">The commands after the scene has loaded; the last screen listing shows the end panel.</param>
/// <param name="Scene">The scene line: a whole line when it carries the build index, else the line's start.</param>
/// <param name="Controller">The controller the end buttons call.</param>
/// <param name="End">Which end captions the end panel shows.</param>
public sealed record PartyGameRoad(string[] Presses, string Play, string Scene, string Controller, RoadEnd End)
{
    /// <summary>Lines the run prints after the scene loads.</summary>
    public string[] Seen { get; init; } = [];

    /// <summary>Starts of lines the run never prints after the scene loads.</summary>
    public string[] Unseen { get; init; } = [];

    /// <summary>Whether the red figure is listed live after the scene loads.</summary>
    public bool RedInPlay { get; init; }

    /// <summary>A position the red figure has left by the time it is listed.</summary>
    public string? RedLeft { get; init; }

    /// <summary>The clock line printed just before the end panel's listing.</summary>
    public string? ClockAtEnd { get; init; }

    /// <summary>The Player script: from the hub into the party menu, the presses, the scene, then the play.</summary>
    public string Script()
        => "wait 3.5\npress mainMenuScript.InMoreGame\nwait 4\n" + string.Concat(Presses.Select(p => "press " + p + (p.EndsWith("/Lock", StringComparison.Ordinal) ? "\nwait 1.5\n" : "\n"))) + "scene\n" + Play;

    /// <summary>Whether a line is this road's scene line.</summary>
    public bool IsScene(string line) => line == Scene || line.StartsWith(Scene + " ", StringComparison.Ordinal);
}
