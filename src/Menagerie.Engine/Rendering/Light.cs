using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Rendering;

/// <summary>A light: its kind, colour, intensity and range are kept for tests and the Player to read.</summary>
public sealed class Light : Behaviour
{
    private float intensity = 1f;
    private float range = 10f;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>0 or more; negative values are kept at 0.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsNaN(value) ? intensity : Math.Max(0f, value);
    }

    /// <summary>How far a point or spot light reaches, 0 or more.</summary>
    public float Range
    {
        get => range;
        set => range = float.IsNaN(value) ? range : Math.Max(0f, value);
    }

    /// <summary>The cone's full angle in degrees for a spot light.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Whether a world point lies inside the light's reach (always, for a directional light).</summary>
    public bool Reaches(Vector3 point)
        => IsActiveAndEnabled && intensity > 0f && (Type == LightType.Directional || Vector3.Distance(point, Transform.Position) <= range);
}
