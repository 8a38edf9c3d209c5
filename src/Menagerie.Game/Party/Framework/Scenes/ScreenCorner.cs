namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>A corner of the 1920 by 1080 canvas, where a player's controls stand.</summary>
public enum ScreenCorner
{
    BottomLeft,
    BottomRight,
    TopLeft,
    TopRight,
}
