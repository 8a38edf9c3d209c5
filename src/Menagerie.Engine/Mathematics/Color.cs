/*
 * Holds a colour as four floats and offers named presets, blending and conversion from bytes. The
 * constructor stores components as given, so the 0 to 1 range is the caller's to keep. Equals, the
 * operators and the hash all compare exact component values, with no tolerance.
 */
using System.Globalization;

namespace Menagerie.Engine.Mathematics;

/// <summary>An RGBA colour with components in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Blends each component, alpha included, with t held to 0..1, so the result stays between a
    /// and b; black to white at 0.25 gives 0.25 grey.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Maths.Clamp01(t);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>A colour from 0..255 byte components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public readonly bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// The invariant culture keeps the decimal point a dot whatever the machine's locale.
    /// </summary>
    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.000}, {G:0.000}, {B:0.000}, {A:0.000})");
}
