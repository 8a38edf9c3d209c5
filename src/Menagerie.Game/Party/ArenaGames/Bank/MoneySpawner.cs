using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.ArenaGames.Carrier;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.ArenaGames.Bank;

/// <summary>
/// Places money bags on free spawn points: one at start, then another every 0.7 s while fewer than four are in play;
/// a pick-up frees its point and restarts the wait. A bag bears the name of its point.
/// </summary>
public sealed class MoneySpawner : Behaviour, IItemSpawner
{
    public const float SpawnInterval = 0.7f;
    public const int MaxInPlay = 4;

    public Transform?[] SpawnPoints = [];

    /// <summary>The free points.</summary>
    public List<Transform> Points = [];
    public Template? MoneyBox;
    public string PointName = string.Empty;
    public string AddName = string.Empty;
    public float SpawnTimer;

    /// <summary>Bags in play.</summary>
    public int SpawnCount;

    /// <summary>A bag has been picked up: one fewer is in play, the wait starts again and the bag's point frees.</summary>
    public void Taken(string itemName)
    {
        SpawnTimer = 0f;
        SpawnCount--;
        AddName = itemName;
        AddPoint();
    }

    /// <summary>Frees every spawn point named <see cref="AddName"/>, unless a free point already bears that name.</summary>
    public void AddPoint() => PartyHelpers.FreePoint(Points, SpawnPoints, AddName);

    protected override void Start()
    {
        Points = [.. SpawnPoints.Where(p => p.IsLive()).Select(p => p!)];
        Place();
        SpawnCount++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        SpawnTimer += Time.DeltaTime;
        if (SpawnTimer >= SpawnInterval && SpawnCount < MaxInPlay)
        {
            SpawnCount++;
            SpawnTimer = 0f;
            Place();
        }

        if (SpawnCount < 0)
        {
            SpawnCount = 0;
        }
    }

    private void Place()
    {
        Points.RemoveAll(p => !p.IsLive());
        if (Points.Count == 0 || MoneyBox is null)
        {
            return;
        }

        Transform point = Points[Runtime.Random.Range(0, Points.Count)];
        PointName = point.SceneObject.Name;
        SceneObject bag = Instantiate(MoneyBox, point.Position, point.Rotation);
        bag.Name = PointName;
        Points.Remove(point);
    }
}
