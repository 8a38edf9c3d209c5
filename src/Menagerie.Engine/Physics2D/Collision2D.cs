namespace Menagerie.Engine.Physics2D;

/// <summary>What a 2D collision callback receives.</summary>
public sealed class Collision2D
{
}
