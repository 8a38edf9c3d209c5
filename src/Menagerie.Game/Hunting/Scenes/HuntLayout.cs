using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>
/// The hunt scene's ground and layout: a flat walkable ground round the middle, where the hunter starts, and rocks
/// and trees the hunter walks round, set on two rings clear of the spawn points' ring.
/// </summary>
public static class HuntLayout
{
    public const float GroundSize = 300f;

    /// <summary>Where the hunter stands at the start: the capsule's centre over the middle of the ground.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 1.08f, 0f);

    /// <summary>The distances from the middle of the rocks and trees: inside and outside the spawn ring.</summary>
    public static readonly IReadOnlyList<float> SceneryRings = [12f, 40f];

    public static SceneObject Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject ground = PreyTemplates.Ground(runtime, GroundSize);
        var scenery = new SceneObject(runtime, "Scenery");
        for (int i = 0; i < 8; i++)
        {
            // Between the spawn points' bearings (every 36 degrees), so no prop stands on a spawn point's line.
            float angle = ((i * 45f) + 18f) * Maths.Deg2Rad;
            float distance = SceneryRings[i % SceneryRings.Count];
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            string number = ((i / 2) + 1).ToString(CultureInfo.InvariantCulture);
            if (i % 2 == 0)
            {
                Prop(scenery, "Rock" + number, at + new Vector3(0f, 1f, 0f)).AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 2f, 3f));
            }
            else
            {
                Prop(scenery, "Tree" + number, at + new Vector3(0f, 4f, 0f)).AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.6f;
                    c.Height = 8f;
                });
            }
        }

        return ground;
    }

    private static SceneObject Prop(SceneObject parent, string name, Vector3 position)
    {
        var prop = new SceneObject(parent.Runtime, name);
        prop.Transform.SetParent(parent.Transform, false);
        prop.Transform.Position = position;
        prop.AddComponent<MeshRenderer>();
        return prop;
    }
}
