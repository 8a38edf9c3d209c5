using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Hunting;

/// <summary>
/// An invisible marker that keeps <see cref="enemyCount"/> copies of a template alive: while fewer active objects carry
/// the template's tag, it makes one copy every <see cref="timeSpawn"/> seconds at a random point of the square of half
/// side <see cref="radiun"/> around it, set on the ground below. A spawner without a template does nothing.
/// </summary>
public class Spawner_lieren : Behaviour
{
    /// <summary>How far above the point the ground ray starts.</summary>
    public const float RayHeight = 100f;

    /// <summary>The template, an inactive object of the scene; its copies are switched on.</summary>
    public SceneObject? Objectman;
    public float timeSpawn = 3f;
    public int enemyCount;
    public int radiun;
    public float timetemp;

    private readonly List<SceneObject> found = [];

    /// <summary>The spawn point for a point of the square: on the first thing a ray from 100 units above hits, 1 unit up; without a terrain or a hit, 101 units above the point.</summary>
    public static Vector3 GroundPoint(Vector3 point)
    {
        Vector3 raised = point + (Vector3.Up * RayHeight);
        if (Physics3DQuery.HasTerrain && Physics3DQuery.Raycast(raised, Vector3.Down, out RaycastHit hit))
        {
            return new Vector3(point.X, hit.Point.Y + 1f, point.Z);
        }

        return new Vector3(point.X, raised.Y + 1f, point.Z);
    }

    /// <summary>Whether the marker's own renderer is switched off at its start.</summary>
    protected virtual bool HidesMarker => true;

    protected override void Start()
    {
        if (HidesMarker && GetComponent<Renderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }

        timetemp = Time.Now;
    }

    protected override void Update()
    {
        if (!Objectman.IsLive())
        {
            return;
        }

        SceneObject.FindAllWithTag(Objectman.Tag, found);
        if (found.Count >= enemyCount || !IsDue(Time.Now - timetemp))
        {
            return;
        }

        timetemp = Time.Now;
        SceneObject copy = Instantiate(Objectman, SpawnPoint(), Quaternion.Identity);
        copy.SetActive(true);
    }

    /// <summary>Whether a copy is due, <paramref name="elapsed"/> seconds after the last: once more than the period has passed.</summary>
    protected virtual bool IsDue(float elapsed) => elapsed > timeSpawn;

    /// <summary>Where the next copy stands: a random point of the square (its height doubled) on the ground below.</summary>
    protected virtual Vector3 SpawnPoint()
    {
        Vector3 position = Transform.Position;
        var point = new Vector3(position.X + Runtime.Random.Range(-radiun, radiun), position.Y * 2f, position.Z + Runtime.Random.Range(-radiun, radiun));
        return GroundPoint(point);
    }
}
