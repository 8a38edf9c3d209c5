/*
 * Starts the Player as a child process and checks its exit code, its output and the store it
 * leaves in the data directory. StartPlayer launches it on this test's directory with all three
 * streams redirected. Tests that interrupt or kill it first wait in ReadUntil for the answer to a
 * get command, which proves that the earlier set commands have run. They then open the same
 * directory with FileKeyValueStore to see what was kept.
 */
using System.Diagnostics;
using Menagerie.Engine.Storage;

namespace Menagerie.Player.Tests;

/// <summary>The Player as its own process: piped input, and what a kill leaves behind.</summary>
public sealed class ProcessTests : IDisposable
{
    /// <summary>
    /// Limits each single wait, not a whole test, so a hung child fails the test instead of
    /// blocking it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public async Task Piped_commands_run_and_the_Player_exits_0_at_the_end_of_the_input()
    {
        using Process player = StartPlayer();
        await player.StandardInput.WriteAsync("wait 1\nscene\nquit\n");
        player.StandardInput.Close();
        // Output is drained before the exit is awaited, because a child blocked on a full pipe
        // would never exit.
        string output = await player.StandardOutput.ReadToEndAsync().WaitAsync(Patience);
        await player.WaitForExitAsync().WaitAsync(Patience);

        Assert.Equal(0, player.ExitCode);
        Assert.StartsWith("scene ", output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_killed_Player_keeps_what_it_wrote_and_leaves_nothing_that_stops_the_next_one()
    {
        using Process player = StartPlayer();
        await player.StandardInput.WriteAsync("set Coin 5000\nget Coin\n");
        await player.StandardInput.FlushAsync();
        await ReadUntil(player, "key Coin = 5000");

        // The running Player holds the directory, so a second open must throw. The open after the
        // kill succeeds only if that hold is gone.
        Assert.Throws<DataDirectoryInUseException>(() => FileKeyValueStore.Open(data.Path, () => 0d).Dispose());

        // Boot itself writes keys, so the write may wait out the store's flush interval: kill once it is on disk.
        await WaitForStoredAsync("Coin");

        // A kill leaves the process no chance to save, so the value read below must already have
        // been on disk.
        player.Kill(entireProcessTree: true);
        await player.WaitForExitAsync().WaitAsync(Patience);

        using FileKeyValueStore next = FileKeyValueStore.Open(data.Path, () => 0d);
        Assert.Equal(5000, next.GetInt("Coin"));
    }

    [Fact]
    public async Task An_interrupt_ends_the_Player_in_order_with_the_store_saved()
    {
        // The signal is sent with the Unix kill program, so on Windows the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using Process player = StartPlayer();
        // Unlike the kill test, this one does not wait for the file to hold the key: the last
        // value, 2, must be there once the Player has exited.
        await player.StandardInput.WriteAsync("set A 1\nset A 2\nget A\n");
        await player.StandardInput.FlushAsync();
        await ReadUntil(player, "key A = 2");

        using (Process signal = Process.Start("kill", ["-INT", player.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await signal.WaitForExitAsync().WaitAsync(Patience);
        }

        await player.WaitForExitAsync().WaitAsync(Patience);

        Assert.Equal(0, player.ExitCode);
        using FileKeyValueStore next = FileKeyValueStore.Open(data.Path, () => 0d);
        Assert.Equal(2, next.GetInt("A"));
    }

    [Fact]
    public async Task The_usage_names_the_program_as_it_was_run()
    {
        using Process player = StartPlayer("--help");
        player.StandardInput.Close();
        string output = await player.StandardOutput.ReadToEndAsync().WaitAsync(Patience);
        await player.WaitForExitAsync().WaitAsync(Patience);

        Assert.Equal(0, player.ExitCode);
        Assert.StartsWith("usage: dotnet Menagerie.Player.dll [options]" + Environment.NewLine, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Consumes output up to and including the wanted line. A null line means the output has ended,
    /// and only then is the error stream read, for the failure message.
    /// </summary>
    private static async Task ReadUntil(Process player, string wanted)
    {
        while (await player.StandardOutput.ReadLineAsync().WaitAsync(Patience) is { } line)
        {
            if (line == wanted)
            {
                return;
            }
        }

        string error = await player.StandardError.ReadToEndAsync().WaitAsync(Patience);
        Assert.Fail($"The Player's output ended before \"{wanted}\"; its error stream: {error}");
    }

    private async Task WaitForStoredAsync(string key)
    {
        // The file is looked at after every pause, however late the test gets back to it, before patience runs out.
        string file = Path.Combine(data.Path, FileKeyValueStore.FileName);
        long start = Stopwatch.GetTimestamp();
        while (!StoreFileHolds(file, key))
        {
            Assert.True(Stopwatch.GetElapsedTime(start) < Patience, $"The store file never held {key}.");
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// Looks for the key in its quotes, so a longer key such as "CoinTotal" does not count as
    /// "Coin". The value is not checked.
    /// </summary>
    private static bool StoreFileHolds(string file, string key)
    {
        try
        {
            return File.Exists(file) && File.ReadAllText(file).Contains('"' + key + '"', StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // The file may be unreadable while the Player writes it; that counts as not stored
            // yet, and the caller polls again.
            return false;
        }
    }

    private Process StartPlayer(params string[] extra)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Arguments are added one by one, so a path with spaces needs no quoting.
        foreach (string arg in new[] { "exec", typeof(PlayerRunner).Assembly.Location, "--data", data.Path }.Concat(extra))
        {
            start.ArgumentList.Add(arg);
        }

        return ForegroundStart.Start(start);
    }
}
