namespace Menagerie.Engine.Physics2D;

/// <summary>Hashes a pair key (two proxy ids in one long) so neighbouring ids spread over the table.</summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
