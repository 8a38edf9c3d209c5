/*
 * Checks how `GlobalValue` maps static properties to keys in the host's store: defaults for
 * missing keys, which reads write their default back, and whether later reads follow the store.
 * Integer properties are reached by name through reflection, so one table serves two tests. The
 * two draw times work differently: a read method parses the stored text into a static property,
 * which is then compared. Each case starts from a new host, so its store has none of the keys a
 * test sets.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Platform;

[Collection("GameStatics")]
public sealed class GlobalValueTests
{
    public static TheoryData<string, string, int, bool> IntegerSwitches => new()
    {
        // property, key, value when missing, whether a read writes it
        { nameof(GlobalValue.VideoAppear), "videoAppear", 0, true },
        { nameof(GlobalValue.UITpyeAppear), "uiTpyeAppear", 1, true },
        { nameof(GlobalValue.CommentAppear), "commentAppear", 0, true },
        { nameof(GlobalValue.GetNoTest_BL), "getNoTest_BL", 100, false },
        { nameof(GlobalValue.GetShowAdsLevel), "getShowAdsLevel", 0, false },
        { nameof(GlobalValue.Coin), "Coin", 0, false },
        { nameof(GlobalValue.SevenDayValue), "sevenDayValue", 0, false },
    };

    [Theory]
    [MemberData(nameof(IntegerSwitches))]
    public void A_missing_key_reads_its_default_and_only_some_reads_write_it(string property, string key, int missing, bool writes)
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            Assert.Equal(missing, Read(property));
            // The property has to be read before this check, because the read itself is what may
            // create the key.
            Assert.Equal(writes, host.Store.HasKey(key));
            if (writes)
            {
                // The fallback differs from all defaults in the table, so getting the default back
                // proves that it was really stored.
                Assert.Equal(missing, host.Store.GetInt(key, -12345));
            }
        }
    }

    [Theory]
    [MemberData(nameof(IntegerSwitches))]
    public void A_write_goes_to_the_key_and_the_next_read_sees_the_store(string property, string key, int missing, bool writes)
    {
        // The table is shared with the test above; these two columns have no part in this one.
        _ = (missing, writes);
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            Write(property, 7);
            Assert.Equal(7, host.Store.GetInt(key, -1));
            // The store is changed behind the property's back. Reading -3 and not 7 shows that the
            // property keeps no copy of its own.
            host.Store.SetInt(key, -3);
            Assert.Equal(-3, Read(property));
        }
    }

    /// <summary>
    /// Null stands for a key that is not there. A 2 or -1 reads as false, so the test is for
    /// exactly 1 and not for any value other than zero.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AllSoundPlay_is_true_only_for_a_stored_1(int? stored, bool expected)
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            if (stored is int v)
            {
                host.Store.SetInt("allSoundPlay", v);
            }

            Assert.Equal(expected, GlobalValue.AllSoundPlay);
            // Reading must not create the key, unlike some of the integer switches.
            Assert.Equal(stored is not null, host.Store.HasKey("allSoundPlay"));
            // The opposite value is written so that the store has to end up right from either
            // side: a stored 2 reads false, true is set and 1 is stored; a stored 1 reads true,
            // false is set and 0 is stored.
            GlobalValue.AllSoundPlay = !expected;
            Assert.Equal(expected ? 0 : 1, host.Store.GetInt("allSoundPlay", -1));
        }
    }

    /// <summary>
    /// Saved values are found by these exact strings, odd spelling and mixed case included. A
    /// changed constant would leave values saved under the old key unread.
    /// </summary>
    [Fact]
    public void The_key_names_are_the_protocol_names()
    {
        Assert.Equal(
            ["Coin", "sevenDayValue", "videoAppear", "uiTpyeAppear", "commentAppear", "getNoTest_BL", "getShowAdsLevel"],
            [GlobalValue.coin, GlobalValue.sevenDayValue, GlobalValue.videoAppear, GlobalValue.uiTpyeAppear, GlobalValue.commentAppear,
             GlobalValue.getNoTest_BL, GlobalValue.getShowAdsLevel]);
    }

    public static TheoryData<string> DrawTimeKeys => new() { "LastChoujiangTime", "LastAutoOpenChoujiangTime" };

    [Theory]
    [MemberData(nameof(DrawTimeKeys))]
    public void A_missing_or_empty_draw_time_becomes_a_day_before_now_and_is_written_back(string key)
    {
        // Each round needs its own host, since the read writes the key back and the second round
        // would otherwise not start from a clean store.
        foreach (bool empty in new[] { false, true })
        {
            TestHost host = ShellHost.Bare();
            host.Seconds(2f);
            using (host.Enter())
            {
                if (empty)
                {
                    host.Store.SetString(key, string.Empty);
                }

                ReadDrawTime(key);
                // No frame runs between the read and this line, so the host's clock has not moved
                // and the times can be compared exactly.
                DateTime expected = host.Time.LocalNow.AddDays(-1);
                Assert.Equal(expected, DrawTime(key));
                // The text is in the runtime's culture, the same one used for parsing, and its
                // default format has no fractions of a second. The property is therefore compared
                // as a time and the store as text.
                Assert.Equal(expected.ToString(host.Runtime.Culture), host.Store.GetString(key));
            }
        }
    }

    [Theory]
    [MemberData(nameof(DrawTimeKeys))]
    public void A_stored_draw_time_is_parsed_and_text_that_does_not_parse_changes_nothing(string key)
    {
        TestHost host = ShellHost.Bare();
        using (host.Enter())
        {
            // Whole seconds only, so that the time survives the trip through text unchanged.
            var stored = new DateTime(2023, 5, 6, 7, 8, 9, DateTimeKind.Local);
            host.Store.SetString(key, stored.ToString(host.Runtime.Culture));
            ReadDrawTime(key);
            Assert.Equal(stored, DrawTime(key));

            // The good value was read first, so there is a known time to keep. Text that does not
            // parse must leave both that time and the store as they are, and is not replaced by
            // the default as an empty text is.
            host.Store.SetString(key, "not a date");
            ReadDrawTime(key);
            Assert.Equal(stored, DrawTime(key));
            Assert.Equal("not a date", host.Store.GetString(key));
        }
    }

    /// <summary>
    /// Picks the read method for a key. Any key but the first goes to the second method, so a new
    /// entry in `DrawTimeKeys` needs its own branch here and in `DrawTime`.
    /// </summary>
    private static void ReadDrawTime(string key)
    {
        if (key == "LastChoujiangTime")
        {
            GlobalValue.ReadLastChoujiangTime();
        }
        else
        {
            GlobalValue.ReadLastAutoOpenChoujiangTime();
        }
    }

    private static DateTime DrawTime(string key) => key == "LastChoujiangTime" ? GlobalValue.LastChoujiangTime : GlobalValue.LastAutoOpenChoujiangTime;

    /// <summary>
    /// The properties are static, hence the null target. The cast unboxes, so it works only for
    /// properties of type `int`.
    /// </summary>
    private static int Read(string property) => (int)typeof(GlobalValue).GetProperty(property)!.GetValue(null)!;

    private static void Write(string property, int value) => typeof(GlobalValue).GetProperty(property)!.SetValue(null, value);
}
