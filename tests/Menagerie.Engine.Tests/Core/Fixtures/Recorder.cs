namespace Menagerie.Engine.Tests.Core.Fixtures;

/// <summary>A behaviour that writes each callback it receives to a journal as "callback:object".</summary>
public class Recorder : Behaviour
{
    public Journal Journal { get; set; } = new();

    /// <summary>Runs inside Awake, after the line is written.</summary>
    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnFixedUpdate { get; set; }

    public Action<Recorder>? OnLateUpdate { get; set; }

    protected void Write(string what) => Journal.Add(what + ":" + SceneObject.Name);

    protected internal override void Awake()
    {
        Write("awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("enable");

    protected internal override void Start()
    {
        Write("start");
        OnStart?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Write("fixed");
        OnFixedUpdate?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Write("late");
        OnLateUpdate?.Invoke(this);
    }

    protected internal override void OnGui() => Write("gui");

    protected internal override void OnDisable() => Write("disable");

    protected internal override void OnDestroy() => Write("destroy");
}
