namespace Menagerie.Engine.Host;

/// <summary>A host activity that records every request, for tests and the Player's manual host.</summary>
public class RecordingHostActivity : IHostActivity
{
    private readonly List<HostCall> calls = [];

    public IReadOnlyList<HostCall> Calls => calls;

    public event Action<HostCall>? Called;

    public void Call(string method) => Record(new HostCall(method, null));

    public void Call(string method, int argument) => Record(new HostCall(method, argument));

    public void Call(string method, string argument) => Record(new HostCall(method, argument));

    public bool WasCalled(string method) => calls.Exists(c => c.Method == method);

    public int CountOf(string method) => calls.Count(c => c.Method == method);

    /// <summary>The calls since the last time this was asked.</summary>
    public List<HostCall> TakeNew()
    {
        List<HostCall> result = calls.GetRange(Taken, calls.Count - Taken);
        Taken = calls.Count;
        return result;
    }

    public void Clear()
    {
        calls.Clear();
        Taken = 0;
    }

    protected int Taken { get; private set; }

    protected virtual void Record(HostCall call)
    {
        calls.Add(call);
        Called?.Invoke(call);
    }
}
