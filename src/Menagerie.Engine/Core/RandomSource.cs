/*
 * Turns one integer seed into a repeatable stream of numbers, vectors and rotations. Reseed fills
 * the four state words, NextUInt steps them, and the other draws reach it directly or through
 * Value. The state is shared, so the number and order of draws matter: one extra draw shifts
 * everything after it.
 */
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Core;

/// <summary>The runtime's seeded random numbers (xoshiro128**): the same seed gives the same game.</summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        // An all-zero state would stay zero forever, as the step only XORs, shifts and rotates it.
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    /// <summary>An integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max)
    {
        // An empty range returns before drawing, so the sequence does not move.
        if (max <= min)
        {
            return min;
        }

        // Taken in 64 bits, as max - min can overflow an int. The high half of the product is the
        // offset: for Range(3, 7) a draw of 0x80000000 gives 3 + 2 = 5.
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float between min and max, both included; min may be above max.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    public Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * 2f * MathF.PI;
            // The root spreads points evenly by area: a value of 0.25 gives radius 0.5, which
            // encloses a quarter of the disc.
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = Value * 2f * MathF.PI;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }

    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    /// <summary>A uniformly distributed rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            float u1 = Value, u2 = Value * 2f * MathF.PI, u3 = Value * 2f * MathF.PI;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)).Normalized;
        }
    }

    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>
    /// Moves x on by reference, so Reseed's four calls mix four different values.
    /// </summary>
    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
