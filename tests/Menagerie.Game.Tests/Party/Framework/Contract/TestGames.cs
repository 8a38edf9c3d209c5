/*
 * Supplies the two small games that the contract tests run, one won by the last figure standing
 * and one played against a clock. Boot starts a host with the build list, stores the launch
 * settings and loads the wanted scene, whose entry calls BuildGame to create the objects and wire
 * them to the controller. The controllers then drive TestFigure.IsSMove through SetFigureMove and
 * count their ends, and tests read both.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Tests.Party.Framework.Contract;

/// <summary>A figure of the test games: a movement gate the controller opens and closes.</summary>
internal sealed class TestFigure : Behaviour
{
    public bool IsSMove;

    /// <summary>
    /// A figure without a TestFigure is passed over silently.
    /// </summary>
    public static void Gate(SceneObject figure, bool canMove)
    {
        if (figure.GetComponent<TestFigure>() is { } f)
        {
            f.IsSMove = canMove;
        }
    }
}

/// <summary>A last-figure-standing test game that counts its ends.</summary>
internal sealed class TestEliminationGame : EliminationGameController
{
    /// <summary>
    /// Raised before the base method runs, so a repeated end shows up as 2 even if the base ignores
    /// the second call.
    /// </summary>
    public int Ends;

    protected override void SetFigureMove(SceneObject figure, bool canMove) => TestFigure.Gate(figure, canMove);

    protected override void IGameOver()
    {
        Ends++;
        base.IGameOver();
    }
}

/// <summary>A timed test game of five seconds that counts its ends.</summary>
internal sealed class TestTimedGame : TimedGameController
{
    public int Ends;

    /// <summary>
    /// Tests time their waits against these five seconds, so a new length means new waits in the
    /// clock test.
    /// </summary>
    protected override float GameLength => 5f;

    /// <summary>
    /// Differs from the 0 expected after a restart, so a test can tell the two buttons apart.
    /// </summary>
    protected override int OpenMapOnMenu => 3;

    protected override void SetFigureMove(SceneObject figure, bool canMove) => TestFigure.Gate(figure, canMove);

    protected override void GameOver()
    {
        Ends++;
        base.GameOver();
    }
}

/// <summary>Builds the test games' scenes: a main camera with the controller, four hidden humans, three hidden computer figures, sticks and panels.</summary>
internal static class TestGames
{
    public const string Elimination = "TestElimination";
    public const string Timed = "TestTimed";

    /// <summary>
    /// Tests recognise a sound by its clip name, so these names must stay distinct and match the
    /// expected lists.
    /// </summary>
    public static readonly AudioClip Go = new("TestGo", 0.5f);
    public static readonly AudioClip Warning = new("TestWarning", 0.5f);
    public static readonly AudioClip Click = new("TestClick", 0.1f);

    /// <summary>
    /// The menu and the boards are empty scenes that only need to exist as load targets. The game
    /// scenes are built by their callbacks.
    /// </summary>
    public static BuildList Build()
    {
        var list = new BuildList();
        list.Add(0, "Loading", static _ => { });
        list.Add(1, "menu", static _ => { });
        list.Add(29, PartyGameController.FourColourBoard, static _ => { });
        list.Add(30, PartyGameController.TwoTeamBoard, static _ => { });
        list.Add(40, Elimination, r => BuildGame<TestEliminationGame>(r));
        list.Add(41, Timed, r => BuildGame<TestTimedGame>(r));
        return list;
    }

    public static Engine.Testing.TestHost Boot(Launch launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        var host = Engine.Testing.TestHost.Boot(Build(), prepare: Menagerie.Game.GameBuild.Prepare);
        // The settings are stored before the scene loads, so that the controller finds them when
        // it starts.
        host.Store.SetInt(PartyKeys.PlayerNumers, launch.Players);
        host.Store.SetInt(PartyKeys.NeedBot, launch.Bots);
        host.Store.SetInt(PartyKeys.IsCups, launch.Cups);
        host.Load(launch.RequiredScene);
        return host;
    }

    /// <summary>
    /// Works only while a game scene is loaded, since it looks for the controller on that scene's
    /// main camera.
    /// </summary>
    public static T Controller<T>(this Engine.Testing.TestHost host)
        where T : Component => host.Find(SceneKit.CameraName).GetComponent<T>()!;

    internal static void BuildGame<T>(Runtime runtime)
        where T : PartyGameController, new()
    {
        SceneObject camera = SceneKit.MainCamera(runtime);
        camera.AddComponent<AudioSource>();
        camera.AddComponent<ShowAds>();
        T game = camera.AddComponent<T>();
        game.SoundGo = Go;
        game.ButtonSound = Click;
        SceneObject humans = new(runtime, "Humans");
        SceneObject bots = new(runtime, "Bots");
        SceneObject sticks = new(runtime, "Sticks");
        game.Player = [.. PartyColors.PlayerNames.Select(n => Figure(humans, n))];
        // Red has no computer figure, so index 0 here is blue, one less than its slot in Player.
        game.AIPlayer = [.. PartyColors.PlayerNames.Skip(1).Select(n => Figure(bots, n))];
        game.JoystickObject = [.. PartyColors.PlayerNames.Select(n => SceneKit.Child(sticks, "Stick" + n, false))];
        SceneObject canvas = SceneKit.Canvas(runtime);
        game.WinObject = [.. PartyColors.PlayerNames.Select(n => SceneKit.Child(canvas, "Win" + n, false))];
        game.GameOverPanel = SceneKit.Child(canvas, "GameOverPanel", false);
        game.GameOverButtons = SceneKit.Child(canvas, "GameOverButtons", false);
        game.GameOverTie = SceneKit.Child(canvas, "GameOverTie", false);
        game.TimerAnimation = SceneKit.Child(canvas, "TimerAnimation", false);
        // Unlike the panels, the music object starts active, so a test can see the end of the game
        // switch it off.
        game.BGMusic = SceneKit.Child(canvas, "BGMusic");
        if (game is TimedGameController t)
        {
            t.TimerSound = Warning;
            t.TimerText = [SceneKit.Text(canvas, "Clock1", string.Empty), SceneKit.Text(canvas, "Clock2", string.Empty)];
        }
    }

    /// <summary>
    /// Figures start hidden and tagged as players, leaving it to the controller to show those whose
    /// seats are filled.
    /// </summary>
    private static SceneObject Figure(SceneObject parent, string name)
    {
        SceneObject figure = SceneKit.Child(parent, name, false);
        figure.Tag = PartyGameController.PlayerTag;
        figure.AddComponent<TestFigure>();
        return figure;
    }
}
