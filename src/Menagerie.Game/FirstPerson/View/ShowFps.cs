using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// Counts the frames of each second of real time and shows the milliseconds per frame (one decimal) and the frames
/// per second (two decimals) in a text of its own, 5 × 55 pixels from the screen's bottom left, made while it is
/// enabled and destroyed when it is disabled.
/// </summary>
public class ShowFps : FrameCounter
{
    public const string LabelName = "ShowFps";

    public const float Interval = 1f;

    public static readonly Rect LabelArea = new(5f, 55f, 300f, 30f);

    private SceneObject? labelCanvas;
    private Text? label;

    /// <summary>The text it shows in, while enabled.</summary>
    public Text? Label => label;

    /// <summary>The line for a count of frames over a span of seconds.</summary>
    public static string Line(int frames, float seconds)
        => string.Create(CultureInfo.InvariantCulture, $"{seconds * 1000f / frames:F1} ms ({frames / seconds:F2} fps)");

    protected override void OnEnable()
    {
        labelCanvas = UiBuilder.Canvas(Runtime, LabelName);
        label = UiBuilder.Text(labelCanvas, "Text", string.Empty, LabelArea);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        if (labelCanvas.IsLive())
        {
            Destroy(labelCanvas);
        }

        labelCanvas = null;
        label = null;
    }

    protected override float Span => Interval;

    protected override void Report(int frames, float seconds)
    {
        if (label.IsLive())
        {
            label.Content = Line(frames, seconds);
        }
    }
}
