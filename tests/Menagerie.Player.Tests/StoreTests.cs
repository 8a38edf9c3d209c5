/*
 * Checks when values reach the store file, by running the Player on a temporary data directory and
 * reading the file from outside. The timed tests pass a ManualClock and a ScriptedSource that
 * share it, so pauses cost no real time and a check runs between two commands, while the Player is
 * still open. The other tests look at a second run, a directory already in use and a file that
 * does not parse.
 */
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Storage;


namespace Menagerie.Player.Tests;

/// <summary>How the Player keeps the store on disk: when it writes, across runs, and who owns the data directory.</summary>
public sealed class StoreTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Values_set_in_one_run_are_there_in_the_next()
    {
        PlayerRun.Start("set Coin 5000\nset Language \"CN\"\nquit\n", data.Path, new BuildList());

        PlayerRun second = PlayerRun.Start("get Coin\nget Language\n", data.Path, new BuildList());

        Assert.Equal(["key Coin = 5000", "key Language = \"CN\""], second.Lines.Skip(1));
    }

    [Fact]
    public void A_change_is_written_about_a_second_later_while_the_Player_waits_for_input()
    {
        var clock = new ManualClock();
        var source = new ScriptedSource(clock);
        // The first set is on disk by the next command; the second, at the same clock time, has to
        // wait. If the Player asks for a one-second time-out, the pause of 0.5 leaves 0.5 of it,
        // and the pause of 0.6 then times out at 1.0 with 0.1 to go. The value 2 is written there,
        // before the check at 1.1.
        source.Line("set A 1")
            .Check(() => Assert.Equal(1, OnDisk("A")))
            .Line("set A 2")
            .Pause(0.5)
            .Check(() => Assert.Equal(1, OnDisk("A")))
            .Pause(0.6)
            .Check(() => Assert.Equal(2, OnDisk("A")))
            .Pause(30)
            .Line("quit");

        PlayerRun.Start(string.Empty, data.Path, new BuildList(), clock: clock, source: source);

        // One time-out to write the change; with nothing left unsaved the Player waits without one.
        Assert.Equal(1, source.TimeOuts);
    }

    [Fact]
    public void A_scene_load_writes_the_store_at_once()
    {
        var clock = new ManualClock();
        var source = new ScriptedSource(clock);
        // The check runs when the Player asks for its next command, after the wait and before the
        // run ends, so a write at closing cannot satisfy it.
        source.Line("set A 1")
            .Line("wait 1")
            .Check(() => Assert.Equal(1, OnDisk("reached.next")));

        // The wall clock stands still, so no timed write can come between the two writes.
        PlayerRun.Start(string.Empty, data.Path, ProbeGame.Build(b => b.LoadAfterHalfSecond = "Next"), clock: clock, source: source);
    }

    [Fact]
    public void A_second_Player_on_the_same_data_directory_refuses_to_start()
    {
        using FileKeyValueStore first = FileKeyValueStore.Open(data.Path, () => 0d);

        // The store opened above stays open until the method returns, so the directory is still
        // held while this Player starts.
        PlayerRun second = PlayerRun.Start("scene\n", data.Path, new BuildList());

        Assert.Equal(PlayerRunner.StartFailed, second.ExitCode);
        Assert.Empty(second.Lines);
        Assert.Contains("is in use by another running Player", second.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_store_is_reported_as_an_event_and_the_game_starts_empty()
    {
        File.WriteAllText(data.File(FileKeyValueStore.FileName), "{ broken");

        PlayerRun run = PlayerRun.Start("get Coin\n", data.Path, new BuildList());

        // The event is the first line printed, ahead of the answer to any command.
        Assert.StartsWith($"event log The store file {data.File(FileKeyValueStore.FileName)} could not be read", run.Lines[0], StringComparison.Ordinal);
        Assert.Equal("key Coin missing", run.Lines[^1]);
        // The broken text must survive unchanged under another name, so that starting empty does
        // not destroy it.
        Assert.Equal("{ broken", File.ReadAllText(data.File("store.unreadable.1.json")));
    }

    /// <summary>
    /// Reads the number from the file itself, under values, then the key, then "int". GetProperty
    /// throws when a part is absent, so a key not yet written fails the calling check.
    /// </summary>
    private int OnDisk(string key)
    {
        using var reader = File.OpenRead(data.File(FileKeyValueStore.FileName));
        using var json = System.Text.Json.JsonDocument.Parse(reader);
        return json.RootElement.GetProperty("values").GetProperty(key).GetProperty("int").GetInt32();
    }
}
