using Menagerie.Engine.Core;

namespace Menagerie.Engine.Application;

/// <summary>The running application, for game code: quit, the data directory, the frame-rate request and the system language.</summary>
public static class App
{
    /// <summary>Asks the application to end; the Player exits after the current frame.</summary>
    public static void Quit() => Runtime.Current.Quit();

    public static bool IsQuitting => Runtime.Current.QuitRequested;

    /// <summary>The folder where the application's files live; null when the runtime was given none.</summary>
    public static string? DataDirectory => Runtime.Current.DataDirectory;

    /// <summary>The frame rate game code asks for (recorded; -1 for the platform's default).</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.Time.TargetFrameRate;
        set => Runtime.Current.Time.TargetFrameRate = value;
    }

    public static SystemLanguage SystemLanguage
    {
        get => ApplicationState.Of(Runtime.Current).Language;
        set => ApplicationState.Of(Runtime.Current).Language = value;
    }
}
