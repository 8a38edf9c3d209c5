using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Campaign.ActionCamera;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>
/// Keeps <see cref="enemyCount"/> copies of a template alive: while fewer active objects carry the template's tag, it
/// makes one every <see cref="timeSpawn"/> seconds at a random whole offset within ±<see cref="radiun"/> in x and z,
/// put on the terrain below (or lifted onto it when under it). Without a terrain it logs "No Terrain" and the copy
/// stays at the offset point.
/// </summary>
public class Spawner : Behaviour
{
    public const string NoTerrain = "No Terrain";

    /// <summary>The template, an inactive object of the scene; its copies are switched on.</summary>
    public SceneObject? Objectman;
    public float timeSpawn = 3f;
    public int enemyCount;
    public int radiun;

    private readonly List<SceneObject> found = [];
    private float timetemp;

    /// <summary>Where a copy for a point stands: on the terrain under it, or a unit above the terrain over it.</summary>
    public Vector3 OnTerrain(Vector3 point)
    {
        if (!Physics3DQuery.HasTerrain)
        {
            Runtime.Log.Info(NoTerrain);
            return point;
        }

        return AS_ActionPreset.TerrainFloor(AS_ActionPreset.PositionOnTerrain(point));
    }

    protected override void Start() => timetemp = Time.Now;

    protected override void Update()
    {
        if (!Objectman.IsLive())
        {
            return;
        }

        SceneObject.FindAllWithTag(Objectman.Tag, found);
        if (found.Count >= enemyCount || Time.Now - timetemp < timeSpawn)
        {
            return;
        }

        timetemp = Time.Now;
        var offset = new Vector3(Runtime.Random.Range(-radiun, radiun + 1), 0f, Runtime.Random.Range(-radiun, radiun + 1));
        SceneObject copy = Instantiate(Objectman, OnTerrain(Transform.Position + offset), Quaternion.Identity);
        copy.SetActive(true);
    }
}
