/*
 * Sets up one dinosaur level and then runs its pause state. Start finds the points and templates,
 * copies the level's row into the public fields and spawns from them once. After that OnGui turns
 * button clicks into changes of isPauseClicked, and Update derives the time scale from that flag
 * each frame, so the flag is the state to change and a scale set alone does not last. The
 * LevelCmpltGmOverDino on the same object takes over the time scale while its result shows.
 * CollectAlive gives callers the dinosaurs that are left.
 */
using System.Globalization;
using Menagerie.Engine.Application;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Hunting;

/// <summary>
/// The dinosaur truck mode's master, on the object "DinoMaster": it spawns the level's dinosaurs (by the scene's build
/// index, 2 to 6) at the points "SpawnPoint_1" to "SpawnPoint_22" from the templates "Dino1" to "Dino5", and draws the
/// pause, resume, restart and main-menu buttons. It holds the time scale at 1 (0 while paused), but not while the
/// level's result shows.
/// </summary>
public sealed class DinoMaster : Behaviour
{
    public const string ObjectName = "DinoMaster";
    public const string SpawnPointPrefix = "SpawnPoint_";
    public const string TemplatePrefix = "Dino";
    public const string MenuScene = "Menu_lieren";
    public const int SpawnPointCount = 22;
    public const int TemplateCount = 5;
    public const int FirstBuildIndex = 2;
    public const int LastBuildIndex = 6;

    public const string PauseCaption = "Pause";
    public const string MainMenuCaption = "Main Menu";
    public const string ResumeCaption = "Resume";
    public const string RestartCaption = "Restart";
    public const string YesCaption = "Yes";
    public const string NoCaption = "No";

    /// <summary>
    /// One row a level, in build index order from FirstBuildIndex: index 4 reads Table[4 - 2],
    /// which is 5 dinosaurs, 110 seconds and care speed 4. The number of rows must match the range
    /// FirstBuildIndex to LastBuildIndex, or LevelOf reads past the end.
    /// </summary>
    private static readonly (int Dinos, float Time, float CareSpeed)[] Table =
    [
        (3, 90f, 3f), (4, 100f, 3f), (5, 110f, 4f), (6, 130f, 5f), (8, 160f, 6f),
    ];

    /// <summary>
    /// Slot i holds the point numbered i + 1, or null when the scene has no object of that name.
    /// </summary>
    public SceneObject?[] SpawnPoints = new SceneObject?[SpawnPointCount];
    public Template?[] dinoAll = new Template?[TemplateCount];
    public int totalDinoInLevel;
    public float totaltime;
    public float CareSpeed;
    public SceneObject? player;
    public bool isPauseClicked;
    public bool isEscapeClicked;

    public Texture? wlktext;
    public Rect walkR;
    public GuiStyle? pauseStyle;
    public Rect pauseR = new(1160f, 20f, 100f, 60f);
    public Texture? pauseBGText;
    public Rect PausebgR = new(0f, 0f, 1280f, 800f);
    public Texture? GpauseText;
    public Rect GpauseR = new(440f, 120f, 400f, 120f);
    public GuiStyle? MainMenuStyel;
    public Rect MainMenuR = new(440f, 300f, 400f, 90f);
    public GuiStyle? ResumeStyle;
    public Rect ResumeR = new(440f, 420f, 400f, 90f);
    public GuiStyle? RestartStyel;
    public Rect RestartR = new(1040f, 20f, 100f, 60f);
    public Texture? EscapeBGText;
    public Rect EscapeR = new(340f, 200f, 600f, 400f);
    public GuiStyle? YesStyel;
    public Rect yesR = new(400f, 480f, 200f, 80f);
    public GuiStyle? noStyle;
    public Rect noR = new(680f, 480f, 200f, 80f);
    public float native_width = HuntGui.NativeWidth;
    public float native_height = HuntGui.NativeHeight;

    /// <summary>The dinosaurs this master spawned, in spawn order; a dead one is gone from the scene.</summary>
    public List<SceneObject> Spawned { get; } = [];

    /// <summary>The level row of a build index: dinosaurs, seconds and care speed; null outside 2 to 6.</summary>
    public static (int Dinos, float Time, float CareSpeed)? LevelOf(int buildIndex)
        => buildIndex is >= FirstBuildIndex and <= LastBuildIndex ? Table[buildIndex - FirstBuildIndex] : null;

    /// <summary>Fills the list (cleared first) with the dinosaurs spawned that are still alive.</summary>
    public void CollectAlive(List<SceneObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (SceneObject dino in Spawned)
        {
            // Spawned keeps its entries after a dinosaur is destroyed, so each one is tested here
            // and the list itself is left as it is.
            if (dino.IsLive())
            {
                into.Add(dino);
            }
        }
    }

    protected override void Start()
    {
        isPauseClicked = false;
        for (int i = 0; i < SpawnPointCount; i++)
        {
            SpawnPoints[i] = SceneObject.Find(SpawnPointPrefix + Number(i + 1));
        }

        for (int i = 0; i < TemplateCount; i++)
        {
            dinoAll[i] = Runtime.Templates.Load(TemplatePrefix + Number(i + 1));
        }

        // For a build index outside the table the fields keep the values they had;
        // totalDinoInLevel is 0 by default, so Spawn then makes nothing.
        if (LevelOf(Runtime.Scenes.Active.BuildIndex) is { } row)
        {
            totalDinoInLevel = row.Dinos;
            totaltime = row.Time;
            CareSpeed = row.CareSpeed;
        }

        // Comes last because it reads the points, the templates and the dinosaur count filled in
        // above.
        Spawn();
    }

    protected override void Update()
    {
        // The pause is tested before the result, so a paused game stays at 0 even while the result
        // shows. With the result up and no pause, the scale is left alone for the result to
        // control.
        if (isPauseClicked)
        {
            Time.TimeScale = 0f;
        }
        else if (!ResultShows())
        {
            Time.TimeScale = 1f;
        }
    }

    protected override void OnGui()
    {
        // The rectangles are written in native units, such as the 1280 by 800 pause background, so
        // the scale has to be set before the first draw.
        HuntGui.Scale(native_width, native_height);
        if (isEscapeClicked)
        {
            ShowPlayer(false);
            SetSounds(false);
            Time.TimeScale = 0f;
            ImmediateGui.DrawTexture(EscapeR, EscapeBGText);
            if (ImmediateGui.Button(yesR, YesCaption, YesStyel))
            {
                ShowPlayer(true);
                App.Quit();
            }

            if (ImmediateGui.Button(noR, NoCaption, noStyle))
            {
                SetSounds(true);
                Runtime.Scenes.Reload();
                ShowPlayer(true);
            }
        }

        ImmediateGui.DrawTexture(walkR, wlktext);
        if (ImmediateGui.Button(pauseR, PauseCaption, pauseStyle))
        {
            isPauseClicked = !isPauseClicked;
        }

        // Tested after the pause button, so a click that sets the flag opens the panel in the same
        // call.
        if (isPauseClicked)
        {
            ShowPlayer(false);
            isEscapeClicked = false;
            Time.TimeScale = 0f;
            ImmediateGui.DrawTexture(PausebgR, pauseBGText);
            ImmediateGui.DrawTexture(GpauseR, GpauseText);
            if (ImmediateGui.Button(MainMenuR, MainMenuCaption, MainMenuStyel))
            {
                ShowPlayer(true);
                Runtime.Scenes.Load(MenuScene);
                // Clears the pause and puts the time scale back to 1, so the menu scene is not
                // entered with time stopped.
                Resume();
            }

            if (ImmediateGui.Button(ResumeR, ResumeCaption, ResumeStyle))
            {
                ShowPlayer(true);
                Resume();
            }
        }

        // Stands outside the pause block, so a restart works both during play and from the pause
        // panel.
        if (ImmediateGui.Button(RestartR, RestartCaption, RestartStyel))
        {
            ShowPlayer(true);
            Runtime.Scenes.Reload();
            Resume();
        }
    }

    /// <summary>
    /// The invariant culture keeps the digits the same on every system, as the result must match
    /// object and template names exactly.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One dinosaur a spawn point, a random template each; a missing point or template is skipped.</summary>
    private void Spawn()
    {
        // The loop counts points and not dinosaurs, so a skipped one is not made up for at a later
        // point: with 5 to spawn and "SpawnPoint_2" missing, 4 appear. The largest level has 8, so
        // points past the eighth stay unused with the present table.
        for (int i = 0; i < totalDinoInLevel && i < SpawnPointCount; i++)
        {
            SceneObject? point = SpawnPoints[i];
            // The upper bound is exclusive, giving slots 0 to 4. The draw comes before the check
            // of the point, so a missing point still uses up one random number and does not shift
            // the choices for the points after it.
            Template? template = dinoAll[Runtime.Random.Range(0, TemplateCount)];
            if (!point.IsLive() || template is null)
            {
                continue;
            }

            Spawned.Add(Instantiate(template, point.Transform.Position, point.Transform.Rotation));
        }
    }

    private bool ResultShows() => GetComponent<LevelCmpltGmOverDino>() is { } result && result.ResultShows;

    /// <summary>
    /// Clears the flag together with the scale; with the scale alone, the next Update would see the
    /// pause still on and stop time again.
    /// </summary>
    private void Resume()
    {
        isPauseClicked = false;
        Time.TimeScale = 1f;
        SetSounds(true);
    }

    private void ShowPlayer(bool shown)
    {
        if (player.IsLive())
        {
            player.SetActive(shown);
        }
    }

    /// <summary>
    /// Covers the master's own audio source and that of the object tagged as the truck; either may
    /// be missing and is then passed over.
    /// </summary>
    private void SetSounds(bool enabled)
    {
        if (GetComponent<AudioSource>() is { } own)
        {
            own.Enabled = enabled;
        }

        if (SceneObject.FindWithTag(GameLayers.TruckTag)?.GetComponent<AudioSource>() is { } truck)
        {
            truck.Enabled = enabled;
        }
    }
}
