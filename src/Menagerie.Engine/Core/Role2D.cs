namespace Menagerie.Engine.Core;

/// <summary>What a component is to the 2D world.</summary>
internal enum Role2D : byte
{
    None,
    Collider,
    Body,
}
