namespace Menagerie.Engine.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops on its last frame.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Holds its last frame and keeps playing.</summary>
    Clamp,
}
