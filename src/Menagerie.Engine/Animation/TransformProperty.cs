namespace Menagerie.Engine.Animation;

/// <summary>The local transform value a curve drives.</summary>
public enum TransformProperty
{
    LocalPosition,

    /// <summary>Keys hold Euler angles in degrees; values between keys take the short way round.</summary>
    LocalRotation,
    LocalScale,
}
