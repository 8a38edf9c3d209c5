using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Campaign.View;

/// <summary>
/// The campaign player's input: the engine's named axes, buttons and keys walk, look, jump, sprint and hold the
/// breath (left Shift does both), raise and step the scope, reload, switch rifles and correct the scope. Firing is not
/// here: the level scenes' fire buttons call the holder. When woken it gives the main camera the host bridge (once),
/// and at start it writes the level caption "第 N 关" into the scene's "levelName" text.
/// </summary>
public class FPSInputController : Behaviour
{
    /// <summary>The scene object whose text shows the level caption.</summary>
    public const string LevelNameObject = "levelName";

    /// <summary>The speed boost held by left Shift.</summary>
    public const float SprintBoost = 1.7f;

    /// <summary>The keys that correct the scope: Z down, X up, C left, V right.</summary>
    private static readonly (KeyCode Key, Vector2 Step)[] OffsetKeys =
    [
        (KeyCode.Z, new Vector2(0f, -1f)), (KeyCode.X, new Vector2(0f, 1f)), (KeyCode.C, new Vector2(-1f, 0f)), (KeyCode.V, new Vector2(1f, 0f)),
    ];

    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    public Text? levelView;

    /// <summary>The caption of a level: "第 N 关".</summary>
    public static string Caption(int level) => $"第 {level} 关";

    protected override void Awake()
    {
        FPSmotor = GetComponent<FPSController>();
        gunHanddle = GetComponent<GunHanddle>();
        Camera? main = Camera.Main;
        if (!main.IsLive())
        {
            Runtime.Log.Warning("No main camera: the host bridge is not added.");
        }
        else if (main.GetComponent<Service>() is null)
        {
            main.SceneObject.AddComponent<Service>();
        }
    }

    protected override void Start()
    {
        FPSmotor ??= GetComponent<FPSController>();
        gunHanddle ??= GetComponent<GunHanddle>();
        App.TargetFrameRate = 60;
        levelView = SceneObject.Find(LevelNameObject)?.GetComponent<Text>();
        if (levelView is null)
        {
            Runtime.Log.Warning($"No '{LevelNameObject}' text: the level caption is not shown.");
            return;
        }

        levelView.Content = Caption(admobdemo.levelsCount);
    }

    protected override void Update()
    {
        bool shift = GameInput.GetKey(KeyCode.LeftShift);
        if (FPSmotor.IsLive())
        {
            FPSmotor.mouseDirection = new Vector2(GameInput.GetAxis("Mouse X"), GameInput.GetAxis("Mouse Y"));
            FPSmotor.Move(new Vector3(GameInput.GetAxis("Horizontal"), 0f, GameInput.GetAxis("Vertical")));
            if (FPSmotor.motor.IsLive())
            {
                FPSmotor.motor.inputJump = GameInput.GetButton("Jump");
                if (shift)
                {
                    FPSmotor.motor.boostMults = SprintBoost;
                }
            }

            FPSmotor.breathHolderValtarget = shift ? 0f : 1f;
        }

        if (!gunHanddle.IsLive())
        {
            return;
        }

        // "Fire1" fires nothing: the holder's Shoot is empty, the fire buttons fire.
        if (GameInput.GetButtonDown("Fire2"))
        {
            gunHanddle.Zoom();
        }

        float wheel = GameInput.GetAxis("Mouse ScrollWheel");
        if (wheel < 0f)
        {
            gunHanddle.ZoomAdjust(-1);
        }
        else if (wheel > 0f)
        {
            gunHanddle.ZoomAdjust(1);
        }

        if (GameInput.GetKeyDown(KeyCode.R))
        {
            gunHanddle.Reload();
        }

        if (GameInput.GetKeyDown(KeyCode.Q))
        {
            gunHanddle.SwitchGun();
        }

        foreach ((KeyCode key, Vector2 step) in OffsetKeys)
        {
            if (GameInput.GetKeyDown(key))
            {
                gunHanddle.OffsetAdjust(step);
            }
        }
    }
}
