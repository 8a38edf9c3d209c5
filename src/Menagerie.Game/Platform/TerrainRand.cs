using Menagerie.Engine.Core;

namespace Menagerie.Game.Platform;

/// <summary>Carries settings for scattering copies of a template over a terrain; it has no behaviour.</summary>
public sealed class TerrainRand : Behaviour
{
    public Template? template;
    public int count = 1000;
    public float randomRotationX;
    public float randomRotationY;
    public float randomRotationZ;
}
