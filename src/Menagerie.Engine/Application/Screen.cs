using Menagerie.Engine.Core;

namespace Menagerie.Engine.Application;

/// <summary>The screen of the current runtime, for game code: size in pixels (1920 by 1080 by default) and orientation.</summary>
public static class Screen
{
    public static int Width => State.Width;

    public static int Height => State.Height;

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    public static void SetResolution(int width, int height) => State.SetResolution(width, height);

    private static ApplicationState State => ApplicationState.Of(Runtime.Current);
}
