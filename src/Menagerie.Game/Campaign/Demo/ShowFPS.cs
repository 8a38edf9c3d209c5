using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>
/// Every <see cref="updateInterval"/> seconds of real time shows the milliseconds per frame and the frame rate in the
/// screen text "FPS Display" (made when missing, 5 × 55 pixels from the screen's corner) and logs the same line.
/// </summary>
public class ShowFPS : FrameCounter
{
    public const string DisplayName = "FPS Display";

    public static readonly Rect DisplayArea = new(5f, 55f, 300f, 30f);

    public float updateInterval = 1f;

    protected override float Span => updateInterval;

    /// <summary>The line for a frame rate: "16.7ms 60.00FPS".</summary>
    public static string Line(float fps)
        => string.Create(CultureInfo.InvariantCulture, $"{1000f / MathF.Max(fps, 0.00001f):F1}ms {fps:F2}FPS");

    protected override void Report(int frames, float seconds)
    {
        string line = Line(frames / seconds);
        SceneObject display = SceneObject.Find(DisplayName) ?? UiBuilder.Canvas(Runtime, DisplayName);
        Text text = display.GetComponentInChildren<Text>() ?? UiBuilder.Text(display, "Text", string.Empty, DisplayArea);
        text.Content = line;
        Runtime.Log.Info(line);
    }
}
