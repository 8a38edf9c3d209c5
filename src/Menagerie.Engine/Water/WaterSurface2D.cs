using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Water;

/// <summary>A 2D water surface. Objects entering it are reported by <see cref="Splash"/>; each splash is recorded.</summary>
public sealed class WaterSurface2D : Behaviour
{
    private List<WaterSplash> splashes = [];

    public IReadOnlyList<WaterSplash> Splashes => splashes;

    /// <summary>Reports an object entering the water at a point, with its speed and size; ignored while the surface is off.</summary>
    public void Splash(Vector3 position, float velocity, float size, bool particles = true)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        splashes.Add(new WaterSplash(position, velocity, size, particles, Time.FrameCount, Time.Now));
    }

    protected internal override void ResetAfterClone() => splashes = [];
}
