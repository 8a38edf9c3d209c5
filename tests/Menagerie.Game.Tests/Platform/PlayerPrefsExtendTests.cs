/*
 * Checks how PlayerPrefsExtend packs arrays and vectors into single strings of the key-value store
 * and unpacks them again. The static calls reach the store of the runtime that host.Enter() makes
 * current, so each test works inside that scope and compares the raw text in host.Store with the
 * array read back. Setters report success as a bool, while getters return an empty or
 * default-filled array for a missing key and throw FormatException for a part that does not
 * convert. FailingStore stands in for the memory store where a write has to fail.
 */
using System.Globalization;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Platform;

/// <summary>
/// Shares the GameStatics collection, so these tests do not run in parallel with the other classes
/// in it.
/// </summary>
[Collection("GameStatics")]
public sealed class PlayerPrefsExtendTests
{
    /// <summary>
    /// Pairs of an array and its exact stored text, including a single element without a bar and
    /// both ends of the int range.
    /// </summary>
    public static TheoryData<int[], string> IntEncodings => new()
    {
        { [0, 0, 0, 0, 0, 0, 1, 0, 0, 0], "0|0|0|0|0|0|1|0|0|0" },
        { [42], "42" },
        { [-5, 12, int.MinValue, int.MaxValue], "-5|12|-2147483648|2147483647" },
    };

    [Theory]
    [MemberData(nameof(IntEncodings))]
    public void Integer_arrays_are_stored_as_decimal_texts_joined_by_bars_and_read_back(int[] values, string text)
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            Assert.True(PlayerPrefsExtend.SetIntArray("k", values));
            Assert.Equal(text, host.Store.GetString("k"));
            Assert.Equal(values, PlayerPrefsExtend.GetIntArray("k"));
            // The default 9 and size 3 play no part once the key exists, even when the stored
            // array has another length.
            Assert.Equal(values, PlayerPrefsExtend.GetIntArray("k", 9, 3));
        }
    }

    /// <summary>
    /// A whole float is written without a fraction, so 3f becomes "3". Bool parts are written as
    /// True or False but read in any letter case, as the hand-written text below shows.
    /// </summary>
    [Fact]
    public void Float_and_bool_arrays_use_the_culture_number_form_and_True_False()
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            Assert.True(PlayerPrefsExtend.SetFloatArray("f", [1.5f, -0.25f, 3f]));
            Assert.Equal("1.5|-0.25|3", host.Store.GetString("f"));
            Assert.Equal([1.5f, -0.25f, 3f], PlayerPrefsExtend.GetFloatArray("f"));

            Assert.True(PlayerPrefsExtend.SetBoolArray("b", [true, false, true]));
            Assert.Equal("True|False|True", host.Store.GetString("b"));
            host.Store.SetString("b", "TRUE|false|tRuE");
            Assert.Equal([true, false, true], PlayerPrefsExtend.GetBoolArray("b"));
        }
    }

    [Fact]
    public void Floats_follow_the_runtime_culture()
    {
        TestHost host = ShellHost.Bare();
        // German writes the decimal sign as a comma, so 1.5 becomes "1,5". The bar between
        // elements keeps the two apart, and reading under the same culture gives the values back.
        host.Runtime.Culture = CultureInfo.GetCultureInfo("de-DE");
        using (host.Enter())
        {
            Assert.True(PlayerPrefsExtend.SetFloatArray("f", [1.5f, 2f]));
            Assert.Equal("1,5|2", host.Store.GetString("f"));
            Assert.Equal([1.5f, 2f], PlayerPrefsExtend.GetFloatArray("f"));
        }
    }

    /// <summary>
    /// An empty array gives false and leaves the key alone, so these setters cannot be used to
    /// clear a stored array: "1|2" survives three attempts.
    /// </summary>
    [Fact]
    public void An_empty_array_is_not_stored_and_leaves_the_earlier_value()
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            host.Store.SetString("k", "1|2");
            Assert.False(PlayerPrefsExtend.SetIntArray("k", []));
            Assert.False(PlayerPrefsExtend.SetFloatArray("k", []));
            Assert.False(PlayerPrefsExtend.SetBoolArray("k", []));
            Assert.Equal("1|2", host.Store.GetString("k"));
            Assert.False(PlayerPrefsExtend.SetIntArray("absent", []));
            Assert.False(host.Store.HasKey("absent"));
        }
    }

    /// <summary>
    /// Without a default the result is empty; with one, it is an array of the requested size filled
    /// with it. For instance, default 2.5 and size 2 give [2.5, 2.5].
    /// </summary>
    [Fact]
    public void A_missing_key_reads_empty_or_default_filled_and_writes_nothing()
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            Assert.Empty(PlayerPrefsExtend.GetIntArray("TheRecordNumber"));
            Assert.Equal(new int[10], PlayerPrefsExtend.GetIntArray("TheRecordNumber", 0, 10));
            Assert.Equal([2.5f, 2.5f], PlayerPrefsExtend.GetFloatArray("f", 2.5f, 2));
            Assert.Equal([true, true, true], PlayerPrefsExtend.GetBoolArray("b", true, 3));
            Assert.Empty(PlayerPrefsExtend.GetStringArray("s"));
            Assert.Equal(["x", "x"], PlayerPrefsExtend.GetStringArray("s", "x", 2));
            Assert.Equal(["y"], PlayerPrefsExtend.GetStringArray("s", ',', "y", 1));
            Assert.False(host.Store.HasKey("TheRecordNumber"));
            // Looks at the whole store, so a getter that saved its default under one of the other
            // keys would be caught too.
            Assert.Empty(((MemoryKeyValueStore)host.Store).Values);
        }
    }

    /// <summary>
    /// The size argument belongs to the missing-key case alone. Two stored numbers come back as
    /// two, not padded to 10, so callers that need a fixed length must pad for themselves.
    /// </summary>
    [Fact]
    public void A_present_key_is_read_whatever_its_length_ignoring_the_default_size()
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            host.Store.SetString("TheRecordNumber", "4|5");
            Assert.Equal([4, 5], PlayerPrefsExtend.GetIntArray("TheRecordNumber", 0, 10));
        }
    }

    /// <summary>
    /// One bad part fails the whole read, and the default overload throws as well because the key
    /// is present. In "1||3" it is the part between the two bars that has no digits.
    /// </summary>
    [Theory]
    [InlineData("1|x|3")]
    [InlineData("1||3")]
    [InlineData("")]
    [InlineData("1.5")]
    public void A_part_that_does_not_convert_fails_the_read(string stored)
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            host.Store.SetString("k", stored);
            Assert.Throws<FormatException>(() => PlayerPrefsExtend.GetIntArray("k"));
            Assert.Throws<FormatException>(() => PlayerPrefsExtend.GetIntArray("k", 0, 10));
        }
    }

    /// <summary>
    /// Bool parts must be words: a numeric 1 is refused although the first part is valid.
    /// </summary>
    [Fact]
    public void A_bool_part_other_than_true_or_false_fails_the_read()
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            host.Store.SetString("b", "True|1");
            Assert.Throws<FormatException>(() => PlayerPrefsExtend.GetBoolArray("b"));
        }
    }

    /// <summary>
    /// The default separator is a newline, and the overload with a char uses that one. Separators
    /// inside an element are not protected, so ["x;y", "z"] goes in as two elements and comes out
    /// as three.
    /// </summary>
    [Fact]
    public void String_arrays_join_with_the_separator_without_escaping()
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            Assert.True(PlayerPrefsExtend.SetStringArray("s", ["a", "b c", ""]));
            Assert.Equal("a\nb c\n", host.Store.GetString("s"));
            Assert.Equal(["a", "b c", ""], PlayerPrefsExtend.GetStringArray("s"));

            Assert.True(PlayerPrefsExtend.SetStringArray("t", ';', ["x;y", "z"]));
            Assert.Equal("x;y;z", host.Store.GetString("t"));
            Assert.Equal(["x", "y", "z"], PlayerPrefsExtend.GetStringArray("t", ';'));
            Assert.Equal(["x", "y", "z"], PlayerPrefsExtend.GetStringArray("t", ';', "d", 9));
        }
    }

    /// <summary>
    /// Fewer than three stored floats, or no key, give the zero vector with no partial fill: "1|2"
    /// does not become (1, 2, 0). A fourth value is ignored.
    /// </summary>
    [Theory]
    [InlineData("1|2", 0f, 0f, 0f)]
    [InlineData(null, 0f, 0f, 0f)]
    [InlineData("1|2|3", 1f, 2f, 3f)]
    [InlineData("1|2|3|4", 1f, 2f, 3f)]
    public void GetVector3_needs_three_floats_and_takes_the_first_three(string? stored, float x, float y, float z)
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            // A null row leaves the key out of the store, which tests the missing-key path.
            if (stored is not null)
            {
                host.Store.SetString("v", stored);
            }

            Vector3 v = PlayerPrefsExtend.GetVector3("v");
            Assert.Equal((x, y, z), (v.X, v.Y, v.Z));
        }
    }

    /// <summary>
    /// The text is that of a three-element float array, which GetVector3 can therefore read.
    /// </summary>
    [Fact]
    public void SetVector3_stores_x_y_z_as_a_float_array()
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            Assert.True(PlayerPrefsExtend.SetVector3("v", new Vector3(1f, -2.5f, 0f)));
            Assert.Equal("1|-2.5|0", host.Store.GetString("v"));
        }
    }

    /// <summary>
    /// The IOException from the store must not reach the caller; each setter turns it into false.
    /// </summary>
    [Fact]
    public void A_store_that_fails_while_writing_gives_false()
    {
        TestHost host = ShellHost.Bare(new FailingStore());
        using (host.Enter())
        {
            Assert.False(PlayerPrefsExtend.SetIntArray("k", [1]));
            Assert.False(PlayerPrefsExtend.SetStringArray("s", ["a"]));
            Assert.False(PlayerPrefsExtend.SetVector3("v", Vector3.One));
        }
    }

    /// <summary>
    /// Throws from SetString alone and passes the other reads and writes to a memory store. That is
    /// enough, because arrays and vectors are stored as strings.
    /// </summary>
    private sealed class FailingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => throw new IOException("disk full");

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Save()
        {
        }
    }
}
