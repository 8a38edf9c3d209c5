using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Game.Campaign.ActionCamera;
using Menagerie.Game.Hunting;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>
/// The campaign's spawner: the hunter's, keeping <see cref="Spawner_lieren.enemyCount"/> copies alive, but due once the
/// period has passed (not only once it is exceeded), at a random whole offset within ±<see cref="Spawner_lieren.radiun"/>
/// in x and z (both ends included), put on the terrain below (or lifted onto it when under it), and its marker left as
/// it is. Without a terrain it logs "No Terrain" and the copy stays at the offset point.
/// </summary>
public class Spawner : Spawner_lieren
{
    public const string NoTerrain = "No Terrain";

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

    protected override bool HidesMarker => false;

    protected override bool IsDue(float elapsed) => elapsed >= timeSpawn;

    protected override Vector3 SpawnPoint()
    {
        var offset = new Vector3(Runtime.Random.Range(-radiun, radiun + 1), 0f, Runtime.Random.Range(-radiun, radiun + 1));
        return OnTerrain(Transform.Position + offset);
    }
}
