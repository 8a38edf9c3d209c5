namespace Menagerie.Engine.Core;

/// <summary>
/// A number for each frame-service type, given on its first use, so a runtime finds its service of a type by index
/// instead of by a lookup keyed on the type.
/// </summary>
internal static class SystemSlot
{
    private static int count;

    /// <summary>The number of slots handed out so far.</summary>
    public static int Count => Volatile.Read(ref count);

    private static int Next() => Interlocked.Increment(ref count) - 1;

    /// <summary>The slot of one service type.</summary>
    public static class Of<T>
        where T : class, IRuntimeSystem
    {
        public static readonly int Index = Next();
    }
}
