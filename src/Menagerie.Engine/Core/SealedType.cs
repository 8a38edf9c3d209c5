namespace Menagerie.Engine.Core;

/// <summary>
/// Whether a type is sealed, found once per type: an object is of a sealed type exactly when its run-time type is
/// that type, which a comparison of types tells faster than a general type test.
/// </summary>
internal static class SealedType<T>
    where T : class
{
    public static readonly bool Is = typeof(T).IsSealed;
}
