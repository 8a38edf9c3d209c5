using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// The ground: a height field laid along the world axes from its object's position (rotation and scale do not apply).
/// Heights are given in world units above the object's position; a new terrain is a flat 1000 x 1000 square.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField grid = new(2, 2, 1000f, 1000f, new float[4]);

    /// <summary>The first enabled terrain of the current runtime's scene, or null when it holds none.</summary>
    public static TerrainCollider? Active => Physics3DWorld.Of(Runtime.Current).ActiveTerrain;

    /// <summary>The extent along world x, height range and extent along world z.</summary>
    public Vector3 Size => new(grid.SizeX, grid.MaxHeight - grid.MinHeight, grid.SizeZ);

    public int SamplesX => grid.CountX;

    public int SamplesZ => grid.CountZ;

    internal HeightField Field => grid;

    internal override ShapeKind Kind => ShapeKind.Terrain;

    /// <summary>Makes the terrain a flat square of the given extent at the object's height.</summary>
    public void SetFlat(float sizeX, float sizeZ) => SetHeights(2, 2, sizeX, sizeZ, new float[4]);

    /// <summary>
    /// Sets the heights: samplesX by samplesZ values, row by row along x (index z * samplesX + x), spread evenly over
    /// sizeX by sizeZ.
    /// </summary>
    public void SetHeights(int samplesX, int samplesZ, float sizeX, float sizeZ, float[] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        grid = new HeightField(samplesX, samplesZ, sizeX, sizeZ, heights);
        ShapeChanged();
    }

    /// <summary>The world height of the ground under a point (at the nearest edge when the point lies outside).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 origin = Transform.Position;
        grid.SampleClamped(worldPosition.X - origin.X, worldPosition.Z - origin.Z, out float h, out _);
        return origin.Y + h;
    }

    /// <summary>The ground's upward normal under a point.</summary>
    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        Vector3 origin = Transform.Position;
        grid.SampleClamped(worldPosition.X - origin.X, worldPosition.Z - origin.Z, out _, out Vector3 n);
        return n;
    }

    internal override WorldShape BuildShape(Pose pose, Vector3 scale) => WorldShape.Terrain(pose.Position, grid);
}
