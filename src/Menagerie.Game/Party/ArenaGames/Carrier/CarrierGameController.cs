using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>
/// What the carrier games' controllers share: a timed game whose seats also show their homes, whose score labels
/// follow the scores every physics step, and whose figures are carriers.
/// </summary>
public abstract class CarrierGameController : TimedGameController
{
    public Text?[] ColorText = new Text?[PartyColors.Count];

    /// <summary>The players' homes by colour slot, shown for the seats in play.</summary>
    public SceneObject?[] HomeObject = new SceneObject?[PartyColors.Count];

    /// <summary>What the clock reads before play starts.</summary>
    protected abstract float TimeAtCreation { get; }

    protected override float? SourceVolume => 0.8f;

    protected override void Awake()
    {
        base.Awake();
        time = TimeAtCreation;
    }

    protected override void Seat()
    {
        base.Seat();
        SeatPlan plan = SeatPlan.For(PlayerNumers, NeedBot);
        for (int slot = 0; slot < HomeObject.Length; slot++)
        {
            if (plan.InPlay(slot))
            {
                PartyHelpers.Show(HomeObject[slot], true);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        ShowCounts(ColorText);
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        ChikkenPlayer? player = figure.GetComponent<ChikkenPlayer>();
        if (player is not null)
        {
            player.IsSMove = canMove;
        }
    }
}
