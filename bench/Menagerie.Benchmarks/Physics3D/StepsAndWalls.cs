using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Benchmarks.Physics3D;

/// <summary>The walkers' field: a floor with 1,000 static boxes 3 units apart, low steps (0.2) and walls (3) in turn.</summary>
internal static class StepsAndWalls
{
    /// <summary>Builds the field in the current runtime.</summary>
    public static void Build()
    {
        SceneObject floor = SceneObject.Create("Floor", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
        for (int i = 0; i < 1000; i++)
        {
            float height = i % 2 == 0 ? 0.2f : 3f;
            SceneObject box = SceneObject.Create("Box", new Vector3(((i % 32) * 3f) - 48f + 1.5f, height / 2f, ((i / 32) * 3f) - 48f + 1.5f));
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, height, 1f));
        }
    }
}
