using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;

namespace Menagerie.Game.FirstPerson;

/// <summary>
/// The edge of a first-person scene's square ground, centred on the origin: four walls standing on its rim, higher
/// than any jump, that the character controller meets, so a player walking straight out stops at the edge on the
/// ground. They stop bullets as the ground does. Walkers that move without colliding keep inside by <see cref="Keep"/>.
/// </summary>
public sealed class WorldEdge : Behaviour
{
    public const string ObjectName = "WorldEdge";
    public const float WallHeight = 10f;
    public const float WallThickness = 1f;

    /// <summary>Half the side of the ground inside the walls.</summary>
    public float HalfSize;

    /// <summary>Builds the walls round a square ground of the given side whose top lies at height 0.</summary>
    public static WorldEdge Build(Runtime runtime, float groundSize)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var edge = new SceneObject(runtime, ObjectName) { Tag = GameLayers.BulletStopTag };
        float half = groundSize * 0.5f;
        foreach (SquareRim.Side side in SquareRim.Sides(half, WallThickness, WallHeight))
        {
            Wall(edge, side.Name, side.Foot, side.Size);
        }

        return edge.AddComponent<WorldEdge>(e => e.HalfSize = half);
    }

    /// <summary>The point moved inside the walls, at least <paramref name="margin"/> from them; its height is kept.</summary>
    public Vector3 Keep(Vector3 point, float margin = 0f)
    {
        float limit = MathF.Max(0f, HalfSize - margin);
        return new Vector3(Math.Clamp(point.X, -limit, limit), point.Y, Math.Clamp(point.Z, -limit, limit));
    }

    private static void Wall(SceneObject edge, string name, Vector3 foot, Vector3 size)
    {
        var wall = new SceneObject(edge.Runtime, name) { Tag = GameLayers.BulletStopTag };
        wall.Transform.SetParent(edge.Transform, false);
        wall.Transform.LocalPosition = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        wall.AddComponent<BoxCollider>(c => c.Size = size);
        wall.AddComponent<MeshRenderer>();
    }
}
