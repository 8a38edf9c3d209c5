/*
 * Turns engine callbacks into journal lines that tests can compare, and lets a test run its own
 * code inside some of them. A callback override goes through one of the two Write methods, and
 * those with a hook call it after writing.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Tests.Core.Fixtures;

/// <summary>A behaviour that writes each callback it receives to a journal as "callback:object".</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private journal. To catch the awake line in a shared one, it must be set before
    /// the component wakes.
    /// </summary>
    public Journal Journal { get; set; } = new();

    /// <summary>Runs inside Awake, after the line is written.</summary>
    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnFixedUpdate { get; set; }

    public Action<Recorder>? OnLateUpdate { get; set; }

    protected void Write(string what) => Journal.Add(what + ":" + SceneObject.Name);

    /// <summary>
    /// Writing first puts whatever the hook adds after the callback's own line.
    /// </summary>
    private void Write(string what, Action<Recorder>? hook)
    {
        Write(what);
        hook?.Invoke(this);
    }

    protected internal override void Awake() => Write("awake", OnAwake);

    protected internal override void OnEnable() => Write("enable");

    protected internal override void Start() => Write("start", OnStart);

    protected internal override void FixedUpdate() => Write("fixed", OnFixedUpdate);

    protected internal override void Update() => Write("update", OnUpdate);

    protected internal override void LateUpdate() => Write("late", OnLateUpdate);

    protected internal override void OnGui() => Write("gui");

    protected internal override void OnDisable() => Write("disable");

    protected internal override void OnDestroy() => Write("destroy");
}
