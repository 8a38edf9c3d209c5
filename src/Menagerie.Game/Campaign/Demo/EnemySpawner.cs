using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>
/// Keeps up to <see cref="MaxObject"/> of its own creations alive: every <see cref="TimeSpawn"/> seconds it makes a
/// random one of <see cref="Objectman"/> at a random point of its scaled area (x and z), set on the ground found by
/// a ray 1000 units down. With <see cref="PlayerEnter"/> it works only while an object tagged <see cref="PlayerTag"/>
/// is within its scale (the larger of x and z) of it.
/// </summary>
public class EnemySpawner : Behaviour
{
    public const float GroundRay = 1000f;

    /// <summary>Templates, inactive objects of the scene; their copies are switched on.</summary>
    public SceneObject[] Objectman = [];
    public bool PlayerEnter;
    public string PlayerTag = Tags.Player;
    public int MaxObject = 5;
    public float TimeSpawn = 3f;

    private readonly List<SceneObject> spawned = [];
    private float timetemp;

    /// <summary>The live objects it made, oldest first.</summary>
    public IReadOnlyList<SceneObject> Spawned => spawned;

    protected override void Start() => timetemp = Time.Now;

    protected override void Update()
    {
        spawned.RemoveAll(o => !o.IsLive());
        if (Objectman.Length == 0 || (PlayerEnter && !PlayerNear()) || spawned.Count >= MaxObject || Time.Now - timetemp < TimeSpawn)
        {
            return;
        }

        timetemp = Time.Now;
        SceneObject template = Objectman[Runtime.Random.Range(0, Objectman.Length)];
        if (!template.IsLive())
        {
            return;
        }

        Vector3 scale = Transform.LocalScale;
        Vector3 point = Transform.Position + new Vector3(
            Runtime.Random.Range(-0.5f, 0.5f) * scale.X, 0f, Runtime.Random.Range(-0.5f, 0.5f) * scale.Z);
        if (Physics3DQuery.Raycast(point, Vector3.Down, out RaycastHit hit, GroundRay))
        {
            point = hit.Point;
        }

        // This game is never a network client or server, so every creation is a plain local object.
        SceneObject copy = Instantiate(template, point, Quaternion.Identity);
        copy.SetActive(true);
        spawned.Add(copy);
    }

    private bool PlayerNear()
    {
        Vector3 scale = Transform.LocalScale;
        float reach = MathF.Max(scale.X, scale.Z);
        foreach (SceneObject player in SceneObject.FindAllWithTag(PlayerTag))
        {
            if (Vector3.Distance(player.Transform.Position, Transform.Position) <= reach)
            {
                return true;
            }
        }

        return false;
    }
}
