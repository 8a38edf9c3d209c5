using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// The supply plane: launched along its right axis, it drops one bonus box shortly after crossing each drop marker
/// ("SpawnPos") and is gone at the exit ("Finish").
/// </summary>
public sealed class PlaneScript : Behaviour
{
    public const string DropMarkerTag = GameLayers.SpawnPosTag;

    /// <summary>The launch impulse.</summary>
    public float ForcePower;

    /// <summary>The bonus box; tanks know it by the tag "Box".</summary>
    public Template? BoxPrefab;

    public Transform? SpawnTransform;
    public float WaitTime;

    /// <summary>Over a drop marker: a box is due.</summary>
    public bool IsPosition;

    /// <summary>The delay between crossing a marker and the drop.</summary>
    public float RandomCount;

    protected override void Start()
    {
        GetComponent<RigidBody2D>()?.AddForce((Vector2)Transform.Right * ForcePower, ForceMode2D.Impulse);
        RandomCount = Runtime.Random.Range(0.1f, 0.5f);
    }

    protected override void Update()
    {
        if (!IsPosition)
        {
            return;
        }

        WaitTime += Time.DeltaTime;
        if (WaitTime >= RandomCount)
        {
            if (BoxPrefab is not null)
            {
                Vector3 at = SpawnTransform.IsLive() ? SpawnTransform.Position : Transform.Position;
                Instantiate(BoxPrefab, at, Quaternion.Identity);
            }

            WaitTime = 0f;
            IsPosition = false;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(DropMarkerTag))
        {
            IsPosition = true;
        }
        else if (other.CompareTag(Tags.Finish))
        {
            Destroy(SceneObject);
        }
    }
}
