/*
 * Compares vectors by the length of their difference, so the tolerance bounds the distance between
 * them; a NaN component fails.
 */
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Tests.Physics3D;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True((expected - actual).Magnitude <= tolerance, $"Expected {expected}, got ({actual.X:0.#####}, {actual.Y:0.#####}, {actual.Z:0.#####}).");
}
