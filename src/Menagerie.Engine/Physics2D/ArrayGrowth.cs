namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The length a per-collider work array grows to: double its old length, and at least half again what is needed, so a
/// scene that spawns a few colliders past the count it was built with does not grow its arrays in play.
/// </summary>
internal static class ArrayGrowth
{
    public static int Size(int needed, int current) => Math.Max(needed + (needed / 2), current * 2);
}
