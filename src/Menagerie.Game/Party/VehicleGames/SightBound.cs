using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.VehicleGames;

/// <summary>
/// A sight's bound of one collider (its centre and the radius of a circle round its shape) and what it was worked out
/// from: the collider, its transform's pose stamp and the bits of its offset and size. It stands while all of them do.
/// </summary>
internal struct SightBound
{
    public Collider2D? Of;
    public long Stamp;
    public long OffsetBits;
    public long SizeBits;
    public Vector2 Center;
    public float Radius;
    public bool Round;
    public bool Bounded;

    /// <summary>The bits of the values the bound reads from the collider itself: its offset, and its radius or size.</summary>
    public static (long Offset, long Size) BitsOf(Collider2D c)
    {
        long offset = Pack(c.Offset.X, c.Offset.Y);
        long size = c switch
        {
            CircleCollider2D circle => Pack(circle.Radius, 0f),
            BoxCollider2D box => Pack(box.Size.X, box.Size.Y),
            _ => 0,
        };
        return (offset, size);
    }

    private static long Pack(float x, float y) => ((long)BitConverter.SingleToInt32Bits(x) << 32) | (uint)BitConverter.SingleToInt32Bits(y);
}
