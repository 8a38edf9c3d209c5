namespace Menagerie.Trace;

/// <summary>The runs the trace records: the hunt, the dinosaur scenes, every campaign level scene and the party games.</summary>
internal static class TraceCases
{
    // The hunter's fire zone on the 1920 x 1080 screen (pixels from the bottom left).
    private const float FireX = 1730f;
    private const float FireY = 190f;

    /// <summary>Shots from the fire zone, each held a quarter second, then a look to the side and back.</summary>
    private static readonly TraceAction[] HunterScript =
    [
        TraceAction.Down(2.0, 2, FireX, FireY), TraceAction.Up(2.25, 2, FireX, FireY),
        TraceAction.Down(6.0, 2, FireX, FireY), TraceAction.Up(6.25, 2, FireX, FireY),
        TraceAction.Axis(8.0, "Mouse X", 0.1f), TraceAction.Axis(9.0, "Mouse X", 0f),
        TraceAction.Down(12.0, 2, FireX, FireY), TraceAction.Up(12.25, 2, FireX, FireY),
        TraceAction.Down(20.0, 2, FireX, FireY), TraceAction.Up(20.25, 2, FireX, FireY),
    ];

    /// <summary>The fire button straight ahead, a turn with the look axis, and more shots.</summary>
    private static readonly TraceAction[] CampaignScript =
    [
        TraceAction.Press(1.5, "FireBtn"),
        TraceAction.Axis(3.0, "Mouse X", 0.1f), TraceAction.Axis(3.5, "Mouse X", 0f),
        TraceAction.Press(5.0, "FireBtn"),
        TraceAction.Axis(7.0, "Mouse X", -0.2f), TraceAction.Axis(7.5, "Mouse X", 0f),
        TraceAction.Press(9.0, "FireBtn"),
        TraceAction.Press(14.0, "FireBtn"),
    ];

    /// <summary>The human of slot 0 walks right, then down, then stops; the computer players play on.</summary>
    private static readonly TraceAction[] PartyScript =
    [
        TraceAction.Axis(3.0, "Horizontal1", 1f),
        TraceAction.Axis(5.0, "Horizontal1", 0f), TraceAction.Axis(5.0, "Vertical1", -1f),
        TraceAction.Axis(7.0, "Vertical1", 0f),
        TraceAction.Axis(9.0, "Horizontal1", -0.6f), TraceAction.Axis(9.0, "Vertical1", 0.8f),
        TraceAction.Axis(10.0, "Horizontal1", 0f), TraceAction.Axis(10.0, "Vertical1", 0f),
    ];

    private static readonly string[] CampaignScenes =
    [
        "LionMission1", "level2gameplay", "level3gameplay", "level4gameplay", "level5gameplay", "level6gameplay",
        "level7gameplay", "level8gameplay", "level9", "level10", "level11gameplay", "level12gameplay",
    ];

    private static readonly string[] PartyScenes =
    [
        "TankMap1", "TankDeathmatch1", "TankFlag1", "RaceMap1", "SampleScene", "SeaBattle", "Soccer", "Ghost",
        "Sumo", "Bumpercar", "BankGame", "ChikkenGame", "BomberGame", "BoxGame", "ColorDash", "Ninja",
    ];

    public static IReadOnlyList<TraceCase> All { get; } =
    [
        new("hunt-1", "1", 60, [("selectLevel", 1)], HunterScript),
        new("hunt-30", "1", 60, [("selectLevel", 30)], HunterScript),
        new("dino1-timed", "Dino1", 45, [("Mode", 2)], HunterScript),
        new("dino3-health", "Dino3", 45, [("Mode", 1)], HunterScript),
        .. CampaignScenes.Select(s => new TraceCase("campaign-" + s, s, 40, [("Selection", 20)], CampaignScript)),
        .. PartyScenes.Select(s => new TraceCase("party-" + s, s, 30, [("PlayerNumers", 1), ("NeedBot", 0), ("IsCups", 0)], PartyScript, Party: true)),
    ];
}
