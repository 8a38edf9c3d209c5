using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// Writes the frames per second into its object's text every half second of real time: the average over those frames
/// of the time scale divided by the frame's time, with two decimals. A frame with time stopped counts by its real
/// time. Without a text on its object it turns itself off.
/// </summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public class fps : Behaviour
#pragma warning restore CS8981
{
    public const float UpdateInterval = 0.5f;

    private Text? label;
    private float accumulated;
    private int frames;
    private float timeLeft = UpdateInterval;

    protected override void Start()
    {
        label = GetComponent<Text>();
        if (label is null)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        float real = Time.UnscaledDeltaTime;
        if (real <= 0f)
        {
            return;
        }

        float scaled = Time.DeltaTime;
        accumulated += scaled > 0f ? Time.TimeScale / scaled : 1f / real;
        frames++;
        timeLeft -= real;
        if (timeLeft > 0f)
        {
            return;
        }

        if (label.IsLive())
        {
            label.Content = (accumulated / frames).ToString("F2", CultureInfo.InvariantCulture);
        }

        timeLeft = UpdateInterval;
        accumulated = 0f;
        frames = 0;
    }
}
