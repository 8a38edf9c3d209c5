using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.ColorDash;

/// <summary>
/// Color dash: for a minute the players paint the floor tiles they cross and bank them at colour boxes, while rocket
/// boxes release rockets that stun whoever they hit. Boxes are placed on free spawn points by two timers; the best
/// banked score wins.
/// </summary>
public sealed class ColorGameController : TimedGameController
{
    public const float Length = 60f;
    public const float FirstSpawnDelay = 2f;
    public const float ColorBoxInterval = 4.3f;
    public const float RocketBoxInterval = 3.5f;

    /// <summary>A colour box is placed while at most this many are in play.</summary>
    public const int ColorBoxLimit = 1;

    /// <summary>A rocket box is placed while at most this many are in play.</summary>
    public const int RocketBoxLimit = 2;

    public int RedValue;
    public int BlueValue;
    public int GreenValue;
    public int YellowValue;

    public Text?[] ColorText = [];

    /// <summary>The box spawn points of the scene, each with a name of its own.</summary>
    public Transform?[] SpawnPosition = [];

    /// <summary>The free spawn points.</summary>
    public List<Transform> Points = [];

    public string PointName = string.Empty;
    public string AddName = string.Empty;

    public Template? ColorBox;
    public Template? RocketBox;
    public Template? Prefab;
    public float ColorTimer;
    public float RocketTimer;
    public int ColorBoxCount;
    public int RocketBoxCount;

    public bool IsRedWin;
    public bool IsBlueWin;
    public bool IsGreenWin;
    public bool IsYellowWin;

    /// <summary>The four scores, best first, taken at the end of a tournament game.</summary>
    public int[] TournamentArray = [];

    public AudioClip? SpawnSound;

    /// <summary>The computer figures of slots 1 to 3.</summary>
    public SceneObject?[] AiPlayer
    {
        get => AIPlayer;
        set => AIPlayer = value;
    }

    protected override float GameLength => Length;

    protected override float? SourceVolume => 0.8f;

    /// <summary>The controller on the main camera, as the players and boxes reach it.</summary>
    public static ColorGameController? OfMainCamera() => OnMainCamera<ColorGameController>();

    /// <summary>Frees the spawn point named <see cref="AddName"/> again, unless a free point already bears that name.</summary>
    public void AddPoint()
    {
        Points.RemoveAll(p => !p.IsLive());
        PartyHelpers.FreePoint(Points, SpawnPosition, AddName);
    }

    protected override void Start()
    {
        base.Start();
        Points = [.. SpawnPosition.Where(p => p.IsLive()).Select(p => p!)];
    }

    protected override void StartGame()
    {
        base.StartGame();
        Invoke(nameof(FirstSpawn), FirstSpawnDelay);
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        if (figure.GetComponent<ColorPlayer>() is { } player)
        {
            player.IsSMove = canMove;
        }
    }

    protected override void Update()
    {
        RedValue = ColorCount[PartyColors.Red];
        BlueValue = ColorCount[PartyColors.Blue];
        GreenValue = ColorCount[PartyColors.Green];
        YellowValue = ColorCount[PartyColors.Yellow];
        base.Update();
        if (IsStart)
        {
            if (ColorTimer >= ColorBoxInterval && ColorBoxCount <= ColorBoxLimit)
            {
                ColorBoxCount++;
                ColorTimer = 0f;
                Prefab = ColorBox;
                Spawn();
            }
            else if (RocketTimer >= RocketBoxInterval && RocketBoxCount <= RocketBoxLimit)
            {
                RocketBoxCount++;
                RocketTimer = 0f;
                Prefab = RocketBox;
                Spawn();
            }
        }

        ColorBoxCount = Math.Max(ColorBoxCount, 0);
        RocketBoxCount = Math.Max(RocketBoxCount, 0);
    }

    protected override void FixedUpdate()
    {
        ShowCounts(ColorText);

        if (IsStart)
        {
            ColorTimer += Time.DeltaTime;
            RocketTimer += Time.DeltaTime;
        }
    }

    protected override void GameOver()
    {
        base.GameOver();
        if (Outcome is { } outcome)
        {
            (IsRedWin, IsBlueWin, IsGreenWin, IsYellowWin) = outcome.ColourFlags;
        }

        if (StoredInTournament)
        {
            TournamentArray = RankedCounts();
        }
    }

    private void FirstSpawn()
    {
        Prefab = ColorBox;
        Spawn();
        ColorBoxCount++;
    }

    /// <summary>Places <see cref="Prefab"/> on a free point drawn at random, named after the point; with none free, nothing.</summary>
    private void Spawn()
    {
        Points.RemoveAll(p => !p.IsLive());
        if (Points.Count == 0 || Prefab is null)
        {
            return;
        }

        Transform point = Points[Runtime.Random.Range(0, Points.Count)];
        PointName = point.Name;
        SceneObject box = Instantiate(Prefab, point.Position, point.Rotation);
        box.Name = PointName;
        Points.Remove(point);
        PartyHelpers.PlayOnce(Source, SpawnSound);
    }
}
