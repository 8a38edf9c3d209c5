using Menagerie.Engine.Core;

namespace Menagerie.Engine.Application;

/// <summary>Screenshots for game code: a PNG file written inside the data directory, whatever path is given.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the screenshot and returns the full path of the file (null without a data directory).</summary>
    public static string? CaptureScreenshot(string path) => ApplicationState.Of(Runtime.Current).CaptureScreenshot(path);
}
