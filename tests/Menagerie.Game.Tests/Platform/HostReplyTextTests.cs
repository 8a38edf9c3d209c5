/*
 * Pins down which reply texts `HostReplyText` accepts as integers or booleans, by calling its two
 * parsers on tables of good and bad input. They are plain functions of the text and need no host.
 */
using Menagerie.Game.Platform;

namespace Menagerie.Game.Tests.Platform;

public sealed class HostReplyTextTests
{
    /// <summary>
    /// White space around the number and a leading sign are allowed; spaces inside, separators,
    /// points, exponents and hex are not. One above `int.MaxValue`, 2147483648, is refused and does
    /// not wrap round.
    /// </summary>
    [Theory]
    [InlineData("0", true, 0)]
    [InlineData("1", true, 1)]
    [InlineData("  42 \t\n", true, 42)]
    [InlineData("-7", true, -7)]
    [InlineData("+7", true, 7)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("2147483648", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("   ", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("1.0", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("0x10", false, 0)]
    [InlineData("1e3", false, 0)]
    [InlineData("- 1", false, 0)]
    [InlineData("1 2", false, 0)]
    [InlineData("one", false, 0)]
    [InlineData("true", false, 0)]
    public void Integer_replies_are_decimal_32_bit_text(string? text, bool accepted, int value)
    {
        Assert.Equal(accepted, HostReplyText.TryParseInt(text, out int parsed));
        // For refused text the value column is only a filler, so the result is left unchecked.
        if (accepted)
        {
            Assert.Equal(value, parsed);
        }
    }

    [Theory]
    [InlineData("true", true, true)]
    [InlineData("TRUE", true, true)]
    [InlineData("True", true, true)]
    [InlineData("  tRuE \n", true, true)]
    [InlineData("false", true, false)]
    [InlineData(" FALSE ", true, false)]
    [InlineData("1", false, false)]
    [InlineData("0", false, false)]
    [InlineData("yes", false, false)]
    [InlineData("truee", false, false)]
    [InlineData("t rue", false, false)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    public void Boolean_replies_are_true_or_false_in_any_case(string? text, bool accepted, bool value)
    {
        Assert.Equal(accepted, HostReplyText.TryParseBool(text, out bool parsed));
        // Checked for refused text too: the result must then be false, so a caller who ignores the
        // return value reads "1" as false.
        Assert.Equal(value, parsed);
    }
}
