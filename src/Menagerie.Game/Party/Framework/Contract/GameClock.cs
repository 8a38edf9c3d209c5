using System.Globalization;
using System.Runtime.CompilerServices;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>The clock of the timed party games: its text and its once-only warning.</summary>
public static class GameClock
{
    /// <summary>The repeat interval of "UpdateTimer" (at most once a frame).</summary>
    public const float TickInterval = 0.01667f;

    /// <summary>Seconds left at or below which the warning sounds.</summary>
    public const float WarningTime = 2f;

    /// <summary>The value of the warning latch while the warning has not sounded yet.</summary>
    public const float WarningArmed = 2f;

    private const int TableMinutes = 10;

    /// <summary>Every text of a clock under ten minutes, by minutes and rounded seconds, made once.</summary>
    private static readonly Lazy<string[]> Texts = new(() =>
    {
        var texts = new string[TableMinutes * 61];
        for (int m = 0; m < TableMinutes; m++)
        {
            for (int s = 0; s <= 60; s++)
            {
                texts[(m * 61) + s] = m.ToString("00", CultureInfo.InvariantCulture) + " : " + s.ToString("00", CultureInfo.InvariantCulture);
            }
        }

        return texts;
    });

    /// <summary>
    /// Whole minutes and the seconds left over, each with two digits, joined by " : ". The seconds are rounded to
    /// the nearest whole number, so 59.6 s reads "00 : 60". A clock past zero reads as zero.
    /// </summary>
    public static string Format(float time)
    {
        float t = time > 0f ? time : 0f;
        int minutes = (int)MathF.Floor(t / 60f);
        float seconds = t % 60f;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + " : " + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary><see cref="Format"/>'s text, taken from the texts made once wherever the key tells it.</summary>
    public static string Text(float time)
    {
        if (TextKey(time) is long key)
        {
            return (key >> 8) < TableMinutes ? Texts.Value[((int)(key >> 8) * 61) + (int)(key & 0xFF)] : Format(time);
        }

        // Within a hair of a half second only the formatted seconds tell; they are read from a buffer on the stack.
        float t = time > 0f ? time : 0f;
        int minutes = (int)MathF.Floor(t / 60f);
        Span<char> digits = stackalloc char[8];
        if (minutes < TableMinutes && (t % 60f).TryFormat(digits, out int written, "00", CultureInfo.InvariantCulture) && written == 2)
        {
            return Texts.Value[(minutes * 61) + ((digits[0] - '0') * 10) + (digits[1] - '0')];
        }

        return Format(time);
    }

    /// <summary>
    /// A number that differs whenever <see cref="Format"/>'s text differs, so a clock shown every frame is formatted
    /// only when its text changes; null within a hair of a half second, where only the text itself tells.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static long? TextKey(float time)
    {
        float t = time > 0f ? time : 0f;
        int minutes = (int)MathF.Floor(t / 60f);
        float seconds = t % 60f;
        if (MathF.Abs(seconds - MathF.Floor(seconds) - 0.5f) < 0.01f)
        {
            return null;
        }

        return ((long)minutes << 8) | (long)MathF.Floor(seconds + 0.5f);
    }

    /// <summary>Whether the warning sounds now: some time is left, at most two seconds, and the latch is still armed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool ShouldWarn(float time, float countDownSoundTimer) => time > 0f && time <= WarningTime && countDownSoundTimer >= WarningArmed;
}
