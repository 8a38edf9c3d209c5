using System.Globalization;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;

namespace Menagerie.Engine.Core;

/// <summary>What a runtime is booted with; copy with changes by <c>options with { ... }</c>.</summary>
public sealed record RuntimeOptions
{
    public BuildList BuildList { get; init; } = new();

    public int Seed { get; init; } = 1;

    public IKeyValueStore? Store { get; init; }

    /// <summary>
    /// Frame services to set up at boot, before <see cref="Prepare"/>: each registers itself with the runtime and takes
    /// its settings (the host bridge with its activity, for one).
    /// </summary>
    public IReadOnlyList<Action<Runtime>> Services { get; init; } = [];

    /// <summary>The unscaled duration of a frame (default 1/60 s).</summary>
    public float FrameStep { get; init; } = 1f / 60f;

    /// <summary>The culture game code runs under (the device's current culture); invariant by default.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;

    /// <summary>True: an exception in game code propagates out of the frame (tests). False: it is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>Where files the game writes (screenshots) go; null: nowhere, and the runtime writes no files.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The local date-time at the runtime's start; the clock's local time runs on from it with real time.</summary>
    public DateTime LocalStartTime { get; init; } = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>Run at boot, before anything else: resets the game's statics and sets up tags, layers and templates.</summary>
    public Action<Runtime>? Prepare { get; init; }
}
