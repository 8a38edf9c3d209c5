using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.Sumo;

/// <summary>
/// Sumo: up to four figures push each other off a round platform; the last one standing wins. The four figures serve
/// both humans and computer players: the seats that no human takes are played by the computer. Figures that fall in a
/// tournament game are scored in the order they fell.
/// </summary>
public sealed class SumoGameController : EliminationGameController
{
    public bool IsRedTrue;
    public bool IsBlueTrue;
    public bool IsGreenTrue;
    public bool IsYellowTrue;

    /// <summary>The controller on the main camera, as the figures reach it.</summary>
    public static SumoGameController? OfMainCamera() => OnMainCamera<SumoGameController>();

    /// <summary>Shows the seated figures and the buttons of the humans; the other seated figures play by themselves.</summary>
    protected override void Seat()
    {
        SeatPlan plan = SeatPlan.For(PlayerNumers, NeedBot);
        Seating.Apply(plan, Player, Player, JoystickObject);
        for (int slot = 0; slot < Player.Length; slot++)
        {
            if (plan.IsBot(slot) && Player[slot] is { } figure && figure.GetComponent<SumoPlayer>() is { } player)
            {
                player.IsAIPlayer = true;
            }
        }
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove) => SumoPlayer.SetMove(figure, canMove);

    protected override void IGameOver()
    {
        base.IGameOver();
        if (Outcome is { } outcome)
        {
            (IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue) = outcome.ColourFlags;
        }
    }
}
