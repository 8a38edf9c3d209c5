using System.Runtime.InteropServices;

namespace Menagerie.Player;

/// <summary>
/// Turns the first interrupt (Ctrl+C) or terminate signal into an orderly stop: the command in progress ends after its
/// frame, the store is saved and the Player exits with status 0. A second signal ends the process at once.
/// </summary>
internal sealed class SignalStop : IDisposable
{
    public static readonly SignalStop None = new();

    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly PlayerSession? session;
    private readonly ICommandSource? source;
    private int received;

    public SignalStop(PlayerSession session, ICommandSource source)
    {
        this.session = session;
        this.source = source;
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
    }

    private SignalStop()
    {
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations)
        {
            r.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            return;
        }

        context.Cancel = true;
        session?.Interrupt();
        (source as ConsoleCommandSource)?.End();
    }
}
