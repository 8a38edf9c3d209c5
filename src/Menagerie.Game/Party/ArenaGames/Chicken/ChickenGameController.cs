using System.Runtime.CompilerServices;
using Menagerie.Game.Party.ArenaGames.Carrier;

namespace Menagerie.Game.Party.ArenaGames.Chicken;

/// <summary>
/// The chicken game: carriers catch chickens in the field and bring them into the pens for 60 seconds, or until the
/// twentieth chicken is in; each chicken scores for the pen's colour and the best score wins.
/// </summary>
public sealed class ChickenGameController : CarrierGameController
{
    public const float Length = 60f;
    public const int AllChickens = 20;

    /// <summary>Chickens brought in so far, by everyone.</summary>
    public int ChickenCount;

    protected override float GameLength => Length;

    protected override float TimeAtCreation => 45f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (!IsGameOver && ChickenCount == AllChickens)
        {
            time = 0f;
            GameOver();
        }

        base.Update();
    }
}
