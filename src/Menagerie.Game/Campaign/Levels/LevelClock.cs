using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Campaign.Levels;

/// <summary>
/// A campaign level's countdown: the whole seconds of level time left of <paramref name="Seconds"/> since the scene
/// loaded, shown while at least <paramref name="ShowFrom"/> and over once at most <paramref name="EndAt"/>. Each level
/// gives its own length and thresholds.
/// </summary>
public readonly record struct LevelClock(int Seconds, int ShowFrom, int EndAt)
{
    /// <summary>The whole seconds left: the length less the whole seconds since the scene loaded.</summary>
    public int Left(Clock time)
    {
        ArgumentNullException.ThrowIfNull(time);
        return Seconds - (int)time.SinceSceneLoad;
    }

    /// <summary>Whether the seconds left are shown.</summary>
    public bool Shows(int left) => left >= ShowFrom;

    /// <summary>Whether the countdown is over.</summary>
    public bool Ended(int left) => left <= EndAt;

    /// <summary>Writes the seconds left on the level's text while they are shown.</summary>
    public void Show(Text? text, int left)
    {
        if (Shows(left) && text.IsLive())
        {
            text.Content = left.ToString(CultureInfo.InvariantCulture);
        }
    }
}
