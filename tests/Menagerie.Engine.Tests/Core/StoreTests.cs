/*
 * Exercises an in-memory key-value store that remembers the type each value was written with. The
 * tests build a fresh store each and write through the typed setters. They then check what the
 * typed getters, the deletes and the change event do.
 */
using Menagerie.Engine.Storage;

namespace Menagerie.Engine.Tests.Core;

public sealed class StoreTests
{
    /// <summary>
    /// A row names the type written, the type read and the text expected. In the six rows where the
    /// types differ, "default" stands for the caller's fallback coming back, even between int and
    /// float.
    /// </summary>
    [Theory]
    [InlineData("int", "int", "5")]
    [InlineData("int", "float", "default")]
    [InlineData("int", "string", "default")]
    [InlineData("float", "float", "2.5")]
    [InlineData("float", "int", "default")]
    [InlineData("float", "string", "default")]
    [InlineData("string", "string", "text")]
    [InlineData("string", "int", "default")]
    [InlineData("string", "float", "default")]
    public void A_read_under_another_type_than_the_written_one_gives_the_default(string written, string read, string expected)
    {
        var store = new MemoryKeyValueStore();
        switch (written)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 2.5f); break;
            default: store.SetString("k", "text"); break;
        }

        // The first read passes a fallback that differs from the written value (-7 against 5, or
        // "none" against "text"), so getting it back shows that the read missed. Invariant
        // formatting keeps 2.5 as "2.5" on a machine with a decimal comma.
        string got = read switch
        {
            "int" => store.GetInt("k", -7) == -7 ? "default" : store.GetInt("k").ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => store.GetFloat("k", -7f) == -7f ? "default" : store.GetFloat("k").ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => store.GetString("k", "none") == "none" ? "default" : store.GetString("k"),
        };
        Assert.Equal(expected, got);
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void Missing_keys_give_the_defaults_and_deletes_remove_keys()
    {
        var store = new MemoryKeyValueStore();
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(0f, store.GetFloat("a"));
        Assert.Equal(string.Empty, store.GetString("a"));
        Assert.Equal(99, store.GetInt("a", 99));
        Assert.False(store.HasKey("a"));

        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetString("c", null!);
        // A null string is stored as an empty one under a key that exists, so the fallback is not
        // used.
        Assert.Equal(string.Empty, store.GetString("c", "fallback"));
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.DeleteAll();
        Assert.Empty(store.Values);
    }

    [Fact]
    public void Writing_another_type_replaces_the_value_and_a_change_is_announced_once()
    {
        var store = new MemoryKeyValueStore();
        int changes = 0;
        store.Changed += () => changes++;
        store.SetInt("k", 3);
        store.SetInt("k", 3);
        Assert.Equal(1, changes);

        store.SetString("k", "3");
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("3", store.GetString("k"));
        store.DeleteKey("missing");
        store.DeleteKey("k");
        store.DeleteAll();
        // The count goes from 1 to 2 for the string and to 3 for deleting "k". Deleting a missing
        // key and emptying an already empty store announce nothing.
        Assert.Equal(3, changes);
    }
}
