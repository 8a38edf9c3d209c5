using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.Soccer;

/// <summary>
/// Soccer: red against blue for two minutes or until a team has three goals. One human plays red against the computer
/// player; two to four humans share the teams (red: slots 0 and 3, blue: slots 1 and 2). After a goal the ball leaves
/// the pitch and, 2.5 s later, everyone stands at the kick-off points again. A tournament game hands over to the
/// two-team score board.
/// </summary>
public sealed class SoccerGameController : TimedGameController
{
    public const float MatchLength = 120f;
    public const int GoalsToWin = 3;
    public const float ReferiDelay = 0.5f;
    public const float KickOffDelay = 2.5f;
    public const float ReferiAfterGoalDelay = 2.7f;
    public const float GoalVolume = 0.45f;
    public const float Volume = 0.8f;

    /// <summary>The kick-off point index of the ball.</summary>
    public const int BallPoint = 4;

    public int RedGoals;
    public int BlueGoals;

    /// <summary>The computer player: the single opponent of a lone human.</summary>
    public SceneObject? AiPlayer;

    /// <summary>Kick-off points of slots 0 to 3, then of the ball.</summary>
    public Transform?[] Gametransform = new Transform?[5];

    public SceneObject? BallObject;

    /// <summary>0 shows when red scores, 1 when blue scores.</summary>
    public SceneObject?[] GoalAnimation = new SceneObject?[2];

    public Text?[] RedGoalsText = [];
    public Text?[] BlueGoalsText = [];
    public AudioClip? GoalSound;
    public AudioClip? ReferiSound;

    /// <summary>The number of figures in play at start.</summary>
    public int ActiveP;

    /// <summary>What the end showed and wrote, once it has run.</summary>
    public PlaceOutcome? Result { get; private set; }

    protected override float GameLength => MatchLength;

    protected override float? SourceVolume => Volume;

    protected override string BoardScene => TwoTeamBoard;

    /// <summary>The controller on the main camera, as the figures reach it.</summary>
    public static SoccerGameController? OfMainCamera() => OnMainCamera<SoccerGameController>();

    /// <summary>Red scores: the ball was pushed into blue's goal.</summary>
    public void RedGoal() => Goal(ref RedGoals, 0, RedGoalsText);

    /// <summary>Blue scores: the ball was pushed into red's goal.</summary>
    public void BlueGoal() => Goal(ref BlueGoals, 1, BlueGoalsText);

    protected override void Start()
    {
        RedGoals = 0;
        BlueGoals = 0;
        base.Start();
        ActiveP = ActivePlayers.Length;
        SetTransform();
    }

    /// <summary>
    /// One human plays red against the computer player; two to four humans take the slots from 0 up, each with its
    /// stick. The computer player joins only a lone human.
    /// </summary>
    protected override void Seat()
    {
        int humans = PlayerNumers is >= 1 and <= 4 ? PlayerNumers : 0;
        for (int slot = 0; slot < humans; slot++)
        {
            PartyHelpers.Show(At(Player, slot), true);
            PartyHelpers.Show(At(JoystickObject, slot), true);
        }

        if (humans == 1 && AiPlayer.IsLive())
        {
            if (AiPlayer.GetComponent<SoccerPlayer>() is { } bot)
            {
                bot.IsAIPlayer = true;
            }

            AiPlayer.SetActive(true);
        }
    }

    protected override void StartGame()
    {
        base.StartGame();
        Invoke(nameof(Referi), ReferiDelay);
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        if (figure.GetComponent<SoccerPlayer>() is { } player)
        {
            player.IsSMove = canMove;
        }
    }

    /// <summary>Everyone to the kick-off points (hidden figures too), the goal pictures off and the ball back on, at rest.</summary>
    private void SetTransform()
    {
        Place(At(Player, 0), 0);
        Place(At(Player, 1), 1);
        Place(AiPlayer, 1);
        Place(At(Player, 2), 2);
        Place(At(Player, 3), 3);
        Place(BallObject, BallPoint);
        foreach (SceneObject? picture in GoalAnimation)
        {
            PartyHelpers.Show(picture, false);
        }

        if (BallObject.IsLive())
        {
            BallObject.SetActive(true);
            if (BallObject.GetComponent<RigidBody2D>() is { } body)
            {
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
        }
    }

    /// <summary>Restarts the clock at the match length (the clock starts with play).</summary>
    private void StartCoundownTimer()
    {
        CancelInvoke(nameof(UpdateTimer));
        StartClock();
    }

    private void Referi()
    {
        if (Source.IsLive())
        {
            Source.Volume = Volume;
        }

        PartyHelpers.PlayOnce(Source, ReferiSound);
    }

    /// <summary>A goal counts only while the match runs, so a ball that rolls in after the end changes nothing.</summary>
    private void Goal(ref int goals, int side, Text?[] texts)
    {
        if (!IsStart || IsGameOver)
        {
            return;
        }

        if (Source.IsLive())
        {
            Source.Volume = GoalVolume;
        }

        PartyHelpers.PlayOnce(Source, GoalSound);
        PartyHelpers.Show(At(GoalAnimation, side), true);
        goals++;
        string shown = goals.ToString(CultureInfo.InvariantCulture);
        foreach (Text? text in texts)
        {
            if (text.IsLive())
            {
                text.Content = shown;
            }
        }

        PartyHelpers.Show(BallObject, false);
        if (goals < GoalsToWin)
        {
            Invoke(nameof(SetTransform), KickOffDelay);
            Invoke(nameof(Referi), ReferiAfterGoalDelay);
        }
        else
        {
            GameOver();
        }
    }

    /// <summary>
    /// The end: the end panel, the next step, the winning team's figures (or the tie) and, in a tournament game, the
    /// team points; then the figures stop and an advert is asked for.
    /// </summary>
    protected override void GameOver()
    {
        if (IsGameOver)
        {
            return;
        }

        IsGameOver = true;
        ShowEndPanel();
        ScheduleEndStep();
        Result = PlacePoints.TwoTeam(RedGoals, BlueGoals, ActivePlayers.Length, StoredInTournament, EndOutcome);
        Apply(Result);
        SetFiguresMoving(false);
        RequestAdvert();
    }

    private void Place(SceneObject? figure, int point)
    {
        Transform? at = At(Gametransform, point);
        if (figure.IsLive() && at.IsLive())
        {
            figure.Transform.Position = at.Position;
        }
    }

    private static T? At<T>(T?[] list, int index)
        where T : class => index >= 0 && index < list.Length ? list[index] : null;
}
