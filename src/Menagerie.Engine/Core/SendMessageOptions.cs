namespace Menagerie.Engine.Core;

public enum SendMessageOptions
{
    /// <summary>Logs an error when no component has the method.</summary>
    RequireReceiver,

    /// <summary>Does nothing when no component has the method.</summary>
    DontRequireReceiver,
}
