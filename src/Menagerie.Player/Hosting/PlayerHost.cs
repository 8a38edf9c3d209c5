using Menagerie.Engine.Core;
using Menagerie.Engine.Host;


namespace Menagerie.Player.Hosting;

/// <summary>
/// The host activity the Player gives the game: it records every request (the <c>host</c> command lists them) and,
/// in the auto mode, answers them as <see cref="AutoAnswers"/> says and closes the app when the game asks it to.
/// Answers are timed in the runtime's unscaled time and queued at the end of the frame in which they fall due, so the
/// game gets them at the start of the next.
/// </summary>
internal sealed class PlayerHost(HostMode mode) : RecordingHostActivity, IRuntimeSystem
{
    private readonly List<(AutoAnswer Answer, double Due)> pending = [];
    private Runtime? runtime;

    /// <summary>The request by which the game asks the host to close the app.</summary>
    public const string CloseRequest = "gameExit";

    public HostMode Mode { get; } = mode;

    /// <summary>Answers not yet handed to the game.</summary>
    public int PendingAnswers => pending.Count;

    /// <summary>Joins the runtime's frame; answers asked for before this count from time 0.</summary>
    public void Attach(Runtime target)
    {
        ArgumentNullException.ThrowIfNull(target);
        runtime = target;
        target.GetSystem(_ => this);
    }

    void IRuntimeSystem.OnFrameEnd()
    {
        if (runtime is null || pending.Count == 0)
        {
            return;
        }

        double now = runtime.Time.RealTime + 1e-6;
        for (int i = 0; i < pending.Count; i++)
        {
            (AutoAnswer answer, double due) = pending[i];
            if (due > now)
            {
                continue;
            }

            pending.RemoveAt(i--);
            SceneObject? receiver = runtime.Host.FindReceiver(answer.ReplyMethod);
            if (receiver is null)
            {
                runtime.Log.Warning($"The host's answer {answer.ReplyMethod} \"{answer.Text}\" to {answer.Request} was dropped: no object takes it.");
                continue;
            }

            runtime.Host.QueueReply(receiver.Name, answer.ReplyMethod, answer.Text);
        }
    }

    protected override void Record(HostCall call)
    {
        base.Record(call);
        if (Mode != HostMode.Auto)
        {
            return;
        }

        // The app closes as a phone closes it: the game stops after this frame and the Player ends as at quit.
        if (call.Method == CloseRequest)
        {
            runtime?.Quit();
        }
        else if (AutoAnswers.For(call.Method) is { } answer)
        {
            pending.Add((answer, (runtime?.Time.RealTime ?? 0f) + answer.Delay));
        }
    }
}
