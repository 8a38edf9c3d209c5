/*
 * Exercises the file-backed key-value store against a real directory: round trips, recovery from
 * damaged files, write timing and exclusive ownership. Each test gets its own random directory and
 * a clock it moves by hand through a field, so no test waits for real time. Since an open store
 * locks its directory, a test must dispose one store before it opens the next there. Disposing
 * also writes pending changes, which several tests rely on instead of calling Save.
 */
using System.Text;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets a new GUID
    /// and sees no files from another.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "menagerie-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Clock reading in seconds, starting at 0. The store reads it through the lambda in Open, so
    /// assigning it here moves time for a store that is already open.
    /// </summary>
    private double now;

    /// <summary>
    /// xUnit calls this after each case. Stores declared with using are closed by then, as they go
    /// out of scope when the test method returns.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Each key doubles as the test case's label. The values sit at the edges of their types:
    /// integer limits, floats that are easily lost in text (negative zero, NaN, infinity, the
    /// smallest subnormal), and text that needs JSON escaping or multi-byte UTF-8. The last entry
    /// puts the awkward characters in the key instead.
    /// </summary>
    public static TheoryData<string, StoredValue> Values => new()
    {
        { "int zero", StoredValue.Of(0) },
        { "int min", StoredValue.Of(int.MinValue) },
        { "int max", StoredValue.Of(int.MaxValue) },
        { "tenth", StoredValue.Of(0.1f) },
        { "negative zero", StoredValue.Of(-0f) },
        { "float max", StoredValue.Of(float.MaxValue) },
        { "float epsilon", StoredValue.Of(float.Epsilon) },
        { "nan", StoredValue.Of(float.NaN) },
        { "infinity", StoredValue.Of(float.NegativeInfinity) },
        { "empty text", StoredValue.Of(string.Empty) },
        { "array text", StoredValue.Of("0|0|0|0|0|0|1|0|0|0") },
        { "awkward text", StoredValue.Of("quote \" backslash \\ tab \t line\nbreak ünïcødé 中文 😀") },
        { "key with \"quotes\" and / slashes", StoredValue.Of(1) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_survives_a_restart_with_its_type_and_exact_bits(string key, StoredValue value)
    {
        using (FileKeyValueStore store = Open())
        {
            // No Save follows, so the value reaches the disk only if Dispose writes it.
            Set(store, key, value);
        }

        using FileKeyValueStore reopened = Open();
        StoredValue read = reopened.Values[key];
        Assert.Equal(value.Kind, read.Kind);
        Assert.Equal(value.Int, read.Int);
        // Bits are compared because float equality would let -0 pass as 0, which is the very loss
        // this looks for.
        Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(read.Float));
        Assert.Equal(value.Text, read.Text);
    }

    [Fact]
    public void Deletes_survive_a_restart_too()
    {
        using (FileKeyValueStore store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Save();
            // The first Save has already put "a" on disk, so the delete must itself mark the store
            // as changed for Dispose to write the file again.
            store.DeleteKey("a");
        }

        using FileKeyValueStore reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void A_kill_during_a_write_loses_nothing_already_flushed()
    {
        using (FileKeyValueStore store = Open())
        {
            store.SetInt("Coin", 5000);
            store.Save();
        }

        // What a kill between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(Path.Combine(directory, FileKeyValueStore.FileName + ".tmp"), "{\"format\": 1, \"values\": {\"Coin\": {\"int\": 9");

        using FileKeyValueStore reopened = Open();
        var log = new Log();
        reopened.AttachLog(log);
        // The value comes from the finished file. The half-written temporary one, which holds a
        // cut-off 9, is neither read nor reported, and opening removes it.
        Assert.Equal(5000, reopened.GetInt("Coin"));
        Assert.False(File.Exists(Path.Combine(directory, FileKeyValueStore.FileName + ".tmp")));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The cases run from text that is not JSON, through a missing or different format number and
    /// missing values, to entries with a bad shape: two types at once, a fraction or 3000000000 as
    /// an int (above 2147483647), a mismatched type, or an unknown type name.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\": 1, \"values\": {\"Coin\": {\"int\": 9")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"values\": {}}")]
    [InlineData("{\"format\": 2, \"values\": {}}")]
    [InlineData("{\"format\": 1}")]
    [InlineData("{\"format\": 1, \"values\": {\"a\": 5}}")]
    [InlineData("{\"format\": 1, \"values\": {\"a\": {\"int\": 1, \"string\": \"x\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"a\": {\"int\": 1.5}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"a\": {\"int\": 3000000000}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"a\": {\"string\": 3}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"a\": {\"float\": \"lots\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"a\": {\"bool\": true}}}")]
    public void An_unreadable_file_is_moved_aside_reported_and_never_overwritten(string content)
    {
        Directory.CreateDirectory(directory);
        string file = Path.Combine(directory, FileKeyValueStore.FileName);
        File.WriteAllText(file, content);

        using (FileKeyValueStore store = Open())
        {
            var log = new Log();
            // The log is attached only after Open has returned, yet the warning must still arrive
            // in it, so a problem found while opening cannot be lost for want of a log.
            store.AttachLog(log);
            Assert.Empty(store.Values);
            string aside = Path.Combine(directory, "store.unreadable.1.json");
            Assert.True(log.Contains("moved to " + aside, LogLevel.Warning));
            // This write creates a new store file on Dispose. The checks below then show that the
            // old content survived beside it and that the new file is readable.
            store.SetInt("fresh", 1);
        }

        Assert.Equal(content, File.ReadAllText(Path.Combine(directory, "store.unreadable.1.json")));
        using FileKeyValueStore reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_replace_the_first_one_set_aside()
    {
        Directory.CreateDirectory(directory);
        string file = Path.Combine(directory, FileKeyValueStore.FileName);
        File.WriteAllText(file, "first");
        // Opening moves the bad file aside, and disposing releases the lock so that the next Open
        // can succeed.
        Open().Dispose();
        File.WriteAllText(file, "second");
        Open().Dispose();

        Assert.Equal("first", File.ReadAllText(Path.Combine(directory, "store.unreadable.1.json")));
        // The number rises to the next free one: with 1 taken by "first", "second" goes to 2.
        Assert.Equal("second", File.ReadAllText(Path.Combine(directory, "store.unreadable.2.json")));
    }

    [Fact]
    public void The_file_is_JSON_in_key_order_with_one_typed_value_a_key()
    {
        using (FileKeyValueStore store = Open())
        {
            // Keys are written as b, a, c so that sorted output cannot come from insertion order.
            store.SetString("b", "x");
            store.SetInt("a", 1);
            store.SetFloat("c", 0.5f);
        }

        string text = File.ReadAllText(Path.Combine(directory, FileKeyValueStore.FileName), Encoding.UTF8);
        // Removing whitespace leaves the layout of the file free to change. No key or value here
        // contains any, so nothing meaningful is lost.
        string compact = string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
        Assert.Equal("{\"format\":1,\"values\":{\"a\":{\"int\":1},\"b\":{\"string\":\"x\"},\"c\":{\"float\":0.5}}}", compact);
    }

    [Fact]
    public void Timed_writes_come_at_most_once_a_second_and_save_writes_at_once()
    {
        using FileKeyValueStore store = Open();
        // A store without changes has nothing due, whatever the clock says.
        Assert.False(store.FlushIfDue());

        store.SetInt("a", 1);
        // Before the first write there is no earlier write to keep a distance from, so the first
        // change is due immediately.
        Assert.Equal(double.NegativeInfinity, store.NextFlushDue);
        Assert.True(store.FlushIfDue());
        Assert.False(store.IsDirty);
        Assert.Null(store.NextFlushDue);

        now = 0.4;
        store.SetInt("a", 2);
        // The last write was at 0, so the next is due at 0 + 1 = 1.0, counted from that write and
        // not from the change at 0.4.
        Assert.Equal(1.0, store.NextFlushDue);
        Assert.False(store.FlushIfDue());
        now = 0.999;
        Assert.False(store.FlushIfDue());
        now = 1.0;
        Assert.True(store.FlushIfDue());
        Assert.Equal(2, store.WriteCount);

        now = 1.2;
        store.SetInt("a", 3);
        // The timer would hold this change until 2.0, one second after the write at 1.0; Save does
        // not wait for it.
        store.Save();
        Assert.Equal(3, store.WriteCount);
        Assert.Equal(3, ReadBack("a"));
    }

    [Fact]
    public void Nothing_is_written_while_nothing_changed()
    {
        using FileKeyValueStore store = Open();
        store.SetInt("a", 1);
        store.Save();
        // Setting an equal value must not mark the store as changed, or the next Save would raise
        // the count to 2.
        store.SetInt("a", 1);
        store.Save();
        // Ten seconds is well past the one-second spacing, so the timer cannot be what holds back
        // a write.
        now = 10;
        store.FlushIfDue();

        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void The_data_directory_has_one_owner_at_a_time()
    {
        FileKeyValueStore first = Open();
        DataDirectoryInUseException refused = Assert.Throws<DataDirectoryInUseException>(() => Open());
        Assert.Contains(directory, refused.Message, StringComparison.Ordinal);

        first.Dispose();

        // The lock file stays behind, as it does after a kill; only the open file held the lock.
        Assert.True(File.Exists(Path.Combine(directory, DataDirectoryLock.FileName)));
        // Succeeds although the lock file exists, so its mere presence must not count as
        // ownership.
        Open().Dispose();
    }

    private FileKeyValueStore Open() => FileKeyValueStore.Open(directory, () => now);

    /// <summary>
    /// Parses the file directly because the store under test is still open, and a second Open would
    /// be refused. Single also fails the test if the key is missing or occurs twice.
    /// </summary>
    private int ReadBack(string key)
    {
        List<KeyValuePair<string, StoredValue>> read = FileKeyValueStore.Parse(File.ReadAllBytes(Path.Combine(directory, FileKeyValueStore.FileName)));
        return read.Single(kv => kv.Key == key).Value.Int;
    }

    /// <summary>
    /// Picks the setter that matches the value's kind, so that the type under test is the one
    /// stored. Anything other than an int or a float is taken to be text and must have a non-null
    /// Text.
    /// </summary>
    private static void Set(FileKeyValueStore store, string key, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int: store.SetInt(key, value.Int); break;
            case StoredKind.Float: store.SetFloat(key, value.Float); break;
            default: store.SetString(key, value.Text!); break;
        }
    }
}
