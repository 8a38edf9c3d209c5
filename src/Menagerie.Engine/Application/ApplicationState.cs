using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Application;

/// <summary>
/// The screen and application settings of one runtime: screen size and orientation, the system language, and the
/// screenshots taken. Game code reaches it through <see cref="Screen"/>, <see cref="App"/> and <see cref="ScreenCapture"/>.
/// </summary>
public sealed class ApplicationState : IRuntimeSystem
{
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;

    private static readonly Color ScreenshotColor = new(0.19f, 0.3f, 0.47f);

    private readonly Runtime runtime;
    private readonly List<string> screenshots = [];
    private int width = DefaultWidth;
    private int height = DefaultHeight;
    private ScreenOrientation orientation = ScreenOrientation.LandscapeLeft;

    private ApplicationState(Runtime runtime) => this.runtime = runtime;

    public int Width => width;

    public int Height => height;

    /// <summary>Changing between portrait and landscape turns the screen: width and height swap when the shape disagrees.</summary>
    public ScreenOrientation Orientation
    {
        get => orientation;
        set
        {
            orientation = value;
            bool wantsPortrait = value is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
            bool wantsLandscape = value is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
            if ((wantsPortrait && width > height) || (wantsLandscape && height > width))
            {
                (width, height) = (height, width);
            }
        }
    }

    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    /// <summary>The full paths of the screenshots written, oldest first.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    /// <summary>The screen's rectangle in pixels, origin at the bottom left.</summary>
    public Rect Bounds => new(0f, 0f, width, height);

    public static ApplicationState Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new ApplicationState(r));
    }

    /// <summary>Sets the screen size in pixels; sizes below 1 are refused with a log line.</summary>
    public void SetResolution(int newWidth, int newHeight)
    {
        if (newWidth < 1 || newHeight < 1)
        {
            runtime.Log.Error($"Screen size {newWidth} x {newHeight} refused; it stays {width} x {height}.");
            return;
        }

        width = newWidth;
        height = newHeight;
    }

    /// <summary>
    /// Writes a picture of the screen as a PNG file inside the data directory and returns its full path; a runtime
    /// without a data directory refuses with an error line and returns null.
    /// </summary>
    public string? CaptureScreenshot(string path)
    {
        if (runtime.DataDirectory is null)
        {
            runtime.Log.Error($"Screenshot '{path}' refused: the runtime has no data directory.");
            return null;
        }

        string full = MapIntoDataDirectory(runtime.DataDirectory, path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        PngWriter.WriteSolid(full, width, height, ScreenshotColor);
        screenshots.Add(full);
        return full;
    }

    /// <summary>
    /// Maps a path given by game code to a file inside the data directory: roots, drive names, "." and ".." are
    /// dropped, so no path can leave it; an empty result names "Screenshot.png".
    /// </summary>
    public static string MapIntoDataDirectory(string dataDirectory, string? path)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        var parts = new List<string>();
        foreach (string part in (path ?? string.Empty).Split('/', '\\'))
        {
            if (part.Length == 0 || part == "." || part == ".." || part.EndsWith(':'))
            {
                continue;
            }

            parts.Add(part);
        }

        if (parts.Count == 0)
        {
            parts.Add("Screenshot.png");
        }

        string root = System.IO.Path.GetFullPath(dataDirectory);
        return System.IO.Path.Combine([root, .. parts]);
    }
}
