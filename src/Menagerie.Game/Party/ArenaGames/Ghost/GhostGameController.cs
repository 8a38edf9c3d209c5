using Menagerie.Engine.Core;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Ghost;

/// <summary>
/// Ghost tag: runners flee the ghosts; a caught runner falls and comes back as a ghost of its colour, steered by the
/// same human or by the computer. The last runner left wins. Catches are scored in their order in every game; the
/// survivor's 3 only in a tournament.
/// </summary>
public sealed class GhostGameController : EliminationGameController
{
    /// <summary>Entry 0: the first ghost, waiting hidden in the scene until play starts.</summary>
    public SceneObject?[] GhostObject = [];

    public bool IsRedTrue;
    public bool IsBlueTrue;
    public bool IsGreenTrue;
    public bool IsYellowTrue;

    protected override EliminationVariant Variant => EliminationVariant.LosersInEveryGame;

    /// <summary>The controller on the main camera, as the ghosts reach it.</summary>
    public static GhostGameController? OfMainCamera() => OnMainCamera<GhostGameController>();

    /// <summary>Opens or closes a runner's gate: a human's <see cref="ColorPlayer"/>, else a computer's <see cref="SteeringBasics"/>.</summary>
    public static void SetRunnerMove(SceneObject runner, bool canMove)
    {
        ArgumentNullException.ThrowIfNull(runner);
        if (runner.GetComponent<ColorPlayer>() is { } human)
        {
            human.IsSMove = canMove;
        }
        else if (runner.GetComponent<SteeringBasics>() is { } computer)
        {
            computer.IsSMove = canMove;
        }
    }

    protected override void StartGame()
    {
        if (GhostObject.Length > 0 && GhostObject[0] is { } first && first.IsLive())
        {
            first.SetActive(true);
        }

        // Each runner's own component tells a human's from a computer's, so the order the tag query returns does not matter.
        base.StartGame();
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove) => SetRunnerMove(figure, canMove);

    protected override void IGameOver()
    {
        base.IGameOver();
        if (Outcome is { } outcome)
        {
            (IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue) = outcome.ColourFlags;
        }
    }
}
