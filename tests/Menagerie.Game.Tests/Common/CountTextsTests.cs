/*
 * Holds CountTexts to the invariant-culture printing of the same int or float, both with
 * surrounding text and through the shared Plain instance. It also checks when the same string
 * object comes back, since equal text alone would not show that it was kept.
 */
using System.Globalization;
using Menagerie.Game.Common;

namespace Menagerie.Game.Tests.Common;

/// <summary>The displays' kept texts read as the numbers print, in the table's range and out of it.</summary>
public sealed class CountTextsTests
{
    /// <summary>
    /// The cases pair each sign around 999 and 1000, and include int.MinValue, whose negation
    /// overflows an int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-7)]
    [InlineData(999)]
    [InlineData(-999)]
    [InlineData(1000)]
    [InlineData(-1000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_count_reads_as_it_prints_between_the_prefix_and_suffix(int count)
    {
        var texts = new CountTexts("最高 ", " 米");

        Assert.Equal("最高 " + count.ToString(CultureInfo.InvariantCulture) + " 米", texts.Of(count));
        Assert.Same(texts.Of(count), texts.Of(count));
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), CountTexts.Plain.Of(count));
    }

    /// <summary>
    /// Fractions, NaN and infinity can't serve as a table index, yet must print like any other
    /// float.
    /// </summary>
    [Theory]
    [InlineData(84f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(0.5f)]
    [InlineData(84.98333f)]
    [InlineData(999f)]
    [InlineData(1000f)]
    [InlineData(12345678f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_clock_reads_as_its_float_prints(float seconds)
    {
        var texts = new CountTexts("时间: ");

        Assert.Equal("时间: " + seconds.ToString(CultureInfo.InvariantCulture), texts.Of(seconds));
        Assert.Equal(seconds.ToString(CultureInfo.InvariantCulture), CountTexts.Plain.Of(seconds));
    }

    [Fact]
    public void A_number_out_of_the_table_is_kept_until_it_changes()
    {
        var texts = new CountTexts("分数 ");
        string first = texts.Of(1500);

        Assert.Same(first, texts.Of(1500));
        Assert.Equal("分数 1501", texts.Of(1501));
        // Only the text is compared here, as 1501 may have replaced the kept 1500.
        Assert.Equal("分数 1500", texts.Of(1500));
        Assert.Same(texts.Of(2.5f), texts.Of(2.5f));

        // A clock that ran past zero keeps its sign, as it prints.
        Assert.Equal("-0", CountTexts.Plain.Of(-0f));
        // 0f equals -0f in a float comparison, so a kept "-0" must not be handed out for plain
        // zero.
        Assert.Equal("0", CountTexts.Plain.Of(0f));
    }
}
