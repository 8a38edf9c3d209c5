using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>
/// Sea battle: each colour's cannon on the shore shoots at the ships sailing past for a minute. Sinking another
/// colour's ship gains a point, sinking one's own colour's ship costs one, so counts can go below zero. The colours
/// at the highest count win; a highest count of exactly zero is a draw.
/// </summary>
public sealed class SeaBattleController : TimedGameController
{
    public const float MatchLength = 60f;
    public const float Volume = 0.8f;

    /// <summary>The names of each colour's ships, by colour slot; a cannon's shots carry its own colour's.</summary>
    public static readonly IReadOnlyList<string> ShipNames = ["ShipRed", "ShipBlue", "ShipGreen", "ShipYellow"];

    public int RedValue;
    public int BlueValue;
    public int GreenValue;
    public int YellowValue;

    /// <summary>The count texts by colour slot.</summary>
    public Text?[] ColorText = new Text?[PartyColors.Count];

    /// <summary>The four counts from highest to lowest, as the end saw them.</summary>
    public int[] TournamentArray = [];

    public bool IsRedWin;
    public bool IsBlueWin;
    public bool IsGreenWin;
    public bool IsYellowWin;

    protected override float GameLength => MatchLength;

    protected override float? SourceVolume => Volume;

    /// <summary>The computer cannons: entry k belongs to slot k + 1.</summary>
    public SceneObject?[] AiPlayer
    {
        get => AIPlayer;
        set => AIPlayer = value;
    }

    public void AddRedPoint() => Score(PartyColors.Red, 1);

    public void AddBluePoint() => Score(PartyColors.Blue, 1);

    public void AddGreenPoint() => Score(PartyColors.Green, 1);

    public void AddYellowPoint() => Score(PartyColors.Yellow, 1);

    public void DeleteRedPoint() => Score(PartyColors.Red, -1);

    public void DeleteBluePoint() => Score(PartyColors.Blue, -1);

    public void DeleteGreenPoint() => Score(PartyColors.Green, -1);

    public void DeleteYellowPoint() => Score(PartyColors.Yellow, -1);

    /// <summary>The colour slot whose ships carry that name; -1 for any other name.</summary>
    public static int SlotOfShip(string? name)
    {
        for (int slot = 0; slot < ShipNames.Count; slot++)
        {
            if (ShipNames[slot] == name)
            {
                return slot;
            }
        }

        return -1;
    }

    /// <summary>
    /// Adds <paramref name="points"/> to a colour slot's count; other slots are ignored, and so is a ship sunk after the
    /// end (by a sling released as the cannons stop), so the counts shown keep matching the winners shown.
    /// </summary>
    public void Score(int slot, int points)
    {
        if (slot >= 0 && slot < PartyColors.Count && !IsGameOver)
        {
            ColorCount[slot] += points;
        }
    }

    protected override void Update()
    {
        base.Update();
        RedValue = ColorCount[PartyColors.Red];
        BlueValue = ColorCount[PartyColors.Blue];
        GreenValue = ColorCount[PartyColors.Green];
        YellowValue = ColorCount[PartyColors.Yellow];
    }

    protected override void FixedUpdate()
    {
        ShowCounts(ColorText);
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        if (figure.GetComponent<SeaBattlePlayer>() is { } cannon)
        {
            cannon.IsSMove = canMove;
        }
    }

    /// <summary>Restarts the clock at the game's length.</summary>
    public void StartCoundownTimer()
    {
        CancelInvoke(nameof(UpdateTimer));
        StartClock();
    }

    protected override void GameOver()
    {
        TournamentArray = RankedCounts();
        base.GameOver();
        if (Outcome is { } outcome)
        {
            (IsRedWin, IsBlueWin, IsGreenWin, IsYellowWin) = outcome.ColourFlags;
        }
    }
}
