namespace Menagerie.Engine.Application;

/// <summary>How the device is held; landscape orientations have a screen wider than high.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}
