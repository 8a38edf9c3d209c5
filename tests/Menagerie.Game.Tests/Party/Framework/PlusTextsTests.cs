/*
 * Checks that PlusTexts.For puts a plus before the number as it stands, so -3 reads +-3.
 */
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

public sealed class PlusTextsTests
{
    [Theory]
    [InlineData(0, "+0")]
    [InlineData(7, "+7")]
    [InlineData(255, "+255")]
    [InlineData(256, "+256")]
    [InlineData(12345, "+12345")]
    [InlineData(-3, "+-3")]
    public void A_count_reads_as_plus_and_its_digits_every_time_it_is_asked(int value, string expected)
    {
        Assert.Equal(expected, PlusTexts.For(value));
        // Asked again, because a repeated call must give the same text as the first.
        Assert.Equal(expected, PlusTexts.For(value));
    }
}
