/*
 * Plants a huge damaged value in the store, starts the game on it and checks that the log quotes
 * only its beginning. The second test calls LogExcerpt.Quote directly, to pin down the lengths at
 * which it starts to cut.
 */
using Menagerie.Engine.Storage;
using Menagerie.Game.Platform;

namespace Menagerie.Player.Tests;

/// <summary>A damaged stored value reaches the log as a short excerpt, however long it is.</summary>
[Collection("GameStatics")]
public sealed class StoredValueLogTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_record_of_a_million_characters_is_quoted_by_its_first_characters_at_every_bridge_start()
    {
        // The block closes the store before the Player starts; a directory still held would make
        // it refuse to start.
        using (FileKeyValueStore store = FileKeyValueStore.Open(data.Path, () => 0d))
        {
            // The 999,999 digits and the final x make exactly the 1,000,000 characters that the
            // warning reports.
            store.SetString("TheRecordNumber", new string('7', 999_999) + "x");
        }

        // The loading screen's bridge and the hub's each read the record.
        PlayerRun run = PlayerRun.Start("wait 3.1\nscene\n", data.Path);

        string warning = $"event log Stored TheRecordNumber '{new string('7', 40)}…' (1000000 characters) does not decode as 32-bit integers joined by '|'; it reads as 10 zeros.";
        Assert.Equal(2, run.Lines.Count(l => l == warning));
        Assert.Equal("scene MainMenu 7", run.Lines[^1]);
        Assert.True(run.Output.Length < 2000, $"{run.Output.Length} characters of output");
    }

    /// <summary>
    /// Forty characters are quoted whole and 41 are cut to 40. In the last case 39 digits precede a
    /// character of two UTF-16 units, 41 in all; a cut at 40 would split that pair, so only the 39
    /// digits remain.
    /// </summary>
    [Theory]
    [InlineData("1|x", "'1|x'")]
    [InlineData("0123456789012345678901234567890123456789", "'0123456789012345678901234567890123456789'")]
    [InlineData("01234567890123456789012345678901234567890", "'0123456789012345678901234567890123456789…' (41 characters)")]
    [InlineData("012345678901234567890123456789012345678\U0001F981", "'012345678901234567890123456789012345678…' (41 characters)")]
    public void An_excerpt_is_the_whole_short_text_or_a_marked_prefix_that_splits_no_character(string text, string quoted)
        => Assert.Equal(quoted, LogExcerpt.Quote(text));
}
