using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>A timed effect (impact dust, sparks): it may turn at random, fades its light and ends after its lifetime.</summary>
public class ParticleSetting_lieren : Behaviour
{
    /// <summary>Change of the effect's light intensity per second.</summary>
    public float LightIntensityMult = -0.5f;

    public float LifeTime = 1f;
    public bool RandomRotation;
    public Vector3 PositionOffset;

    /// <summary>Created where the effect ends.</summary>
    public Template? SpawnEnd;

    public float timetemp;

    private Light? effectLight;

    /// <summary>
    /// A rotation from the x, y and z parts of three random rotations and the effect's own w, made unit length (the
    /// parts of different rotations do not make one by themselves).
    /// </summary>
    public static Quaternion Mixed(Quaternion x, Quaternion y, Quaternion z, float ownW) => new Quaternion(x.X, y.Y, z.Z, ownW).Normalized;

    protected override void Start()
    {
        timetemp = Time.Now;
        Transform.Position += PositionOffset;
        if (RandomRotation)
        {
            RandomSource random = Runtime.Random;
            Transform.Rotation = Mixed(random.Rotation, random.Rotation, random.Rotation, Transform.Rotation.W);
        }

        effectLight = GetComponent<Light>();
    }

    protected override void Update()
    {
        if (Time.Now - timetemp > LifeTime)
        {
            if (SpawnEnd is not null)
            {
                Instantiate(SpawnEnd, Transform.Position, Transform.Rotation);
            }

            Destroy(SceneObject);
        }

        if (effectLight.IsLive())
        {
            effectLight.Intensity += LightIntensityMult * Time.DeltaTime;
        }
    }
}
