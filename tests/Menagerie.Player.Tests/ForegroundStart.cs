using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Menagerie.Player.Tests;

/// <summary>
/// Starts a program as a shell starts a command in the foreground: with the interrupt signal at its default action.
/// A test run started in the background by a script ignores interrupts, and a program it starts would inherit that and
/// never hear the interrupt a test sends it.
/// </summary>
internal static class ForegroundStart
{
    private const int Interrupt = 2;
    private static readonly nint DefaultAction = 0;
    private static readonly nint Ignore = 1;
    private static readonly Lock Gate = new();

    public static Process Start(ProcessStartInfo start)
    {
        lock (Gate)
        {
            bool restore = IgnoresInterrupts();
            if (restore)
            {
                _ = Signal(Interrupt, DefaultAction);
            }

            try
            {
                return Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
            }
            finally
            {
                if (restore)
                {
                    _ = Signal(Interrupt, Ignore);
                }
            }
        }
    }

    /// <summary>True when this process ignores the interrupt signal (read from the kernel's view of it, on Linux).</summary>
    internal static bool IgnoresInterrupts()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(static l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (Interrupt - 1))) != 0;
    }

    [DllImport("libc", EntryPoint = "signal")]
    private static extern nint Signal(int signal, nint action);
}
