using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>
/// A last-figure-standing game: while play runs, figures that are gone leave <see cref="Players"/>; when one or none is
/// left the end runs once. Figures that go out in a tournament game report their names through <see cref="AddName"/>.
/// </summary>
public abstract class EliminationGameController : PartyGameController
{
    /// <summary>The figures still in play.</summary>
    public List<SceneObject> Players = [];

    public int ListNumber;

    /// <summary>The object names of the figures in the order they went out (room for a full party from the start).</summary>
    public List<string> Names = new(8);

    /// <summary>The outcome of the end, once it has run.</summary>
    public PlaceOutcome? Outcome { get; private set; }

    protected virtual EliminationVariant Variant => EliminationVariant.Standard;

    /// <summary>Called by a figure that goes out.</summary>
    public void AddName(string name) => Names.Add(name);

    protected override void Start()
    {
        base.Start();
        Players = [.. ActivePlayers];
        ListNumber = Players.Count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (!IsStart)
        {
            return;
        }

        Players.RemoveAll(p => !p.IsLive());
        ListNumber = Players.Count;
        if (ListNumber <= 1 && !IsGameOver)
        {
            IGameOver();
            IsStart = false;
            IsGameOver = true;
        }
    }

    /// <summary>
    /// The end: the end panel and the next step, the survivor's figure (or the tie figure) and the place points, the
    /// survivor stops, and an advert is asked for.
    /// </summary>
    protected virtual void IGameOver()
    {
        ShowEndPanel();
        ScheduleEndStep();
        SceneObject? survivor = Players.Count == 1 ? Players[0] : null;
        Outcome = PlacePoints.Elimination(PlayerNumers, NeedBot, StoredInTournament, survivor?.Name, Names, PlayingNames, Variant, EndOutcome);
        Apply(Outcome);
        if (survivor.IsLive())
        {
            SetFigureMove(survivor, false);
        }

        RequestAdvert();
    }
}
