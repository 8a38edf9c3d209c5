namespace Menagerie.Trace;

/// <summary>
/// One scene played the same way every time: the build booted with a seed over a store holding the given integers,
/// the scene loaded (a party scene after the party entry switch and "Intro", as the party menu reaches it), the script
/// played, for a number of simulated seconds at the runtime's frame step.
/// </summary>
internal sealed record TraceCase(
    string Name,
    string Scene,
    double Seconds,
    IReadOnlyList<(string Key, int Value)> Stored,
    IReadOnlyList<TraceAction> Script,
    bool Party = false,
    int Seed = 1);
