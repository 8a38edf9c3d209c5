using Menagerie.Engine.Core;
using Menagerie.Engine.Host;


namespace Menagerie.Player.Tests;

/// <summary>A bridge-like component: asks the host what it is told to, and writes every reply it gets into the store.</summary>
internal sealed class ProbeBridge : Behaviour
{
    /// <summary>Host requests made at creation: a method with no argument, an int or a string.</summary>
    public List<(string Method, object? Argument)> AskAtAwake { get; } = [];

    /// <summary>Host requests made at start.</summary>
    public List<(string Method, object? Argument)> AskAtStart { get; } = [];

    /// <summary>A store key set to 1 at creation.</summary>
    public string? WriteAtAwake { get; set; }

    /// <summary>A scene loaded half a second after start.</summary>
    public string? LoadAfterHalfSecond { get; set; }

    public bool PauseAtStart { get; set; }

    public bool QuitAtStart { get; set; }

    [HostReply]
    public void GetUIType(string text) => Record(nameof(GetUIType), text);

    [HostReply]
    public void GetValueOfVideoCallback(string text) => Record(nameof(GetValueOfVideoCallback), text);

    [HostReply]
    public void GetVideoCallback(string text) => Record(nameof(GetVideoCallback), text);

    [HostReply]
    public void GetCmCallback(string text) => Record(nameof(GetCmCallback), text);

    /// <summary>Has the shape of a reply but is not marked as one: the host may not call it.</summary>
    public void NotAReply(string text) => Record(nameof(NotAReply), text);

    protected override void Awake()
    {
        Ask(AskAtAwake);
        if (WriteAtAwake is not null)
        {
            Runtime.Store.SetInt(WriteAtAwake, 1);
        }
    }

    protected override void Start()
    {
        Ask(AskAtStart);
        if (PauseAtStart)
        {
            Time.TimeScale = 0f;
        }

        if (LoadAfterHalfSecond is not null)
        {
            Invoke(nameof(LoadNext), 0.5f);
        }

        if (QuitAtStart)
        {
            Runtime.Quit();
        }
    }

    private void LoadNext() => Runtime.Scenes.Load(LoadAfterHalfSecond!);

    private void Ask(List<(string Method, object? Argument)> calls)
    {
        foreach ((string method, object? argument) in calls)
        {
            switch (argument)
            {
                case null: Runtime.Host.Call(method); break;
                case int i: Runtime.Host.Call(method, i); break;
                default: Runtime.Host.Call(method, (string)argument); break;
            }
        }
    }

    private void Record(string method, string text) => Runtime.Store.SetString("reply." + method, text);
}
