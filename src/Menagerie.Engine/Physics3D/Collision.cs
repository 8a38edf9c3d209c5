namespace Menagerie.Engine.Physics3D;

/// <summary>What a 3D collision callback receives.</summary>
public sealed class Collision
{
}
