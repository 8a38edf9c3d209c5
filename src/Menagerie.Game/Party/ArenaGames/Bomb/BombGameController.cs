using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>
/// The bomb game: waves of bomb groups drop onto the arena, each sooner and shorter-lived than the one before, and an
/// explosion takes out every figure it touches; the last figure left wins. The first wave is always
/// <see cref="hazard0"/>; the others come from <see cref="Hazards"/> shuffled once at start and repeated in that order.
/// </summary>
public sealed class BombGameController : EliminationGameController
{
    /// <summary>How much sooner each wave comes and how much shorter its bombs burn.</summary>
    public const float WaveStep = 0.15f;

    public Template[] Hazards = [];
    public List<Template> someList = [];
    public Template? hazard0;
    public int HazartCount;
    public Vector3 SpawnPosition;
    public float spawnWait = 3f;
    public float startWait;
    public float waveWait;

    public bool IsRedTrue;
    public bool IsBlueTrue;
    public bool IsGreenTrue;
    public bool IsYellowTrue;

    private readonly WaitSeconds spawnPause = new(0f);
    private readonly WaitSeconds wavePause = new(0f);

    /// <summary>The controller on the main camera, as the figures reach it.</summary>
    public static BombGameController? OfMainCamera() => OnMainCamera<BombGameController>();

    /// <summary>The template of the wave at a position of the cycle, and the position the count moves on from.</summary>
    public static (Template? Template, int Count) Pick(Template? first, IReadOnlyList<Template> shuffled, int count)
    {
        ArgumentNullException.ThrowIfNull(shuffled);
        if (count == 0)
        {
            return (first, 0);
        }

        if (count > shuffled.Count)
        {
            return (shuffled.Count > 0 ? shuffled[0] : first, 1);
        }

        return (shuffled[count - 1], count);
    }

    protected override void Seat()
    {
        SeatPlan plan = SeatPlan.For(PlayerNumers, NeedBot);
        Seating.Apply(plan, Player, AIPlayer, JoystickObject);
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            if (plan.IsBot(slot) && AIPlayer.ElementAtOrDefault(Seating.BotIndexOf(slot, AIPlayer.Length)) is { } figure && figure.GetComponent<BombPlayer>() is { } player)
            {
                player.IsAIPlayer = true;
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        someList = [.. Hazards];
        for (int i = 0; i < someList.Count; i++)
        {
            int j = Runtime.Random.Range(i, someList.Count);
            (someList[i], someList[j]) = (someList[j], someList[i]);
        }
    }

    protected override void StartGame()
    {
        base.StartGame();
        StartRoutine(Waves());
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        if (figure.GetComponent<BombPlayer>() is { } player)
        {
            player.IsSMove = canMove;
        }
    }

    protected override void IGameOver()
    {
        base.IGameOver();
        if (Outcome is { } outcome)
        {
            (IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue) = outcome.ColourFlags;
        }
    }

    /// <summary>Creates one wave: the next group of the cycle, armed with the current lifetime.</summary>
    public void SpawnWave()
    {
        (Template? template, int count) = Pick(hazard0, someList, HazartCount);
        HazartCount = count;
        if (template is not null)
        {
            SceneObject group = Instantiate(template, SpawnPosition, Quaternion.Identity);
            if (group.GetComponent<HazardGroupScript>() is { } script)
            {
                script.MyLifeTime = spawnWait - WaveStep;
                script.StartPlay();
            }
        }

        HazartCount++;
        spawnWait -= WaveStep;
    }

    private IEnumerator Waves()
    {
        yield return new WaitSeconds(startWait);
        while (true)
        {
            if (IsStart)
            {
                SpawnWave();
            }

            yield return KeptWait.Of(spawnPause, spawnWait + 0.5f);
            yield return KeptWait.Of(wavePause, waveWait);
        }
    }
}
