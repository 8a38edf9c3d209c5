using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.Chase;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The chase scenes "level7gameplay" (levels 7 and 13) and "level8gameplay" (levels 8 and 16): the zebra walks its
/// eighteen points from 80 ahead in towards the player on the left, the lion its own from 45 ahead on the right, each
/// route along one line of sight from the player; the HUD (seconds left, pause) and the pause, success and fail panels.
/// </summary>
public static class ChaseScene
{
    public const string Level7 = "level7gameplay";
    public const string Level8 = "level8gameplay";

    /// <summary>The zebra's route: along (-0.3, 0, 1) from 80 to 15 ahead.</summary>
    public static Vector3 ZebraPoint(int k) => Along(-0.3f, 80f - (k * 65f / 17f));

    /// <summary>The lion's route: along (0.2, 0, 1) from 45 to 19.5 ahead.</summary>
    public static Vector3 LionPoint(int k) => Along(0.2f, 45f - (k * 1.5f));

    public static void BuildLevel7(Runtime runtime)
    {
        (SceneObject zebraBody, SceneObject lionBody, SceneObject canvas) = Field(runtime, GameLayers.Level7ZebraTag, GameLayers.Level7LionTag);
        movezebra zebra = zebraBody.AddComponent<movezebra>(z => Route(runtime, z.target, zebraBody, z, ZebraPoint, "ZebraPoint"));
        afterzebra lion = lionBody.AddComponent<afterzebra>(l => Route(runtime, l.target, lionBody, l, LionPoint, "LionPoint"));
        lion.Zebra = zebraBody;
        zebra.time = CampaignLevelKit.HudText(canvas, "time", CampaignLevelKit.FirstHudText);
        LevelPanels panels = LevelPanels.Build(canvas, lion, nameof(afterzebra.pauseon), nameof(afterzebra.resume), nameof(afterzebra.mainp), lion, nameof(afterzebra.next));
        lion.pausebtn = panels.PauseButton;
        lion.pausep = panels.PausePanel;
        lion.succ = panels.Success;
        zebra.failp = panels.Fail;
    }

    public static void BuildLevel8(Runtime runtime)
    {
        (SceneObject zebraBody, SceneObject lionBody, SceneObject canvas) = Field(runtime, GameLayers.Level8ZebraTag, GameLayers.Level8LionTag);
        z8move zebra = zebraBody.AddComponent<z8move>(z => Route(runtime, z.target, zebraBody, z, ZebraPoint, "ZebraPoint"));
        liontowardzebra lion = lionBody.AddComponent<liontowardzebra>(l => Route(runtime, l.target, lionBody, l, LionPoint, "LionPoint"));
        zebra.time = CampaignLevelKit.HudText(canvas, "time", CampaignLevelKit.FirstHudText);
        LevelPanels panels = LevelPanels.Build(canvas, zebra, nameof(z8move.pause), nameof(z8move.resume), nameof(z8move.mainon), lion, nameof(liontowardzebra.next));
        lion.pausebtn = panels.PauseButton;
        zebra.pausep = panels.PausePanel;
        lion.scucc = panels.Success;
        zebra.failp = panels.Fail;
    }

    private static (SceneObject Zebra, SceneObject Lion, SceneObject Canvas) Field(Runtime runtime, string zebraTag, string lionTag)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        CampaignLevelKit.Ground(runtime);
        SceneObject canvas = SceneKit.Canvas(runtime);
        CampaignLevelKit.Player(runtime, canvas, nameof(GunHanddle.shootnew1));
        SceneObject zebra = CampaignLevelKit.Lion(runtime, "Zebra", zebraTag, ZebraPoint(0), [], 0f, pathOn: false);
        SceneObject lion = CampaignLevelKit.Lion(runtime, "Lion", lionTag, LionPoint(0), [], 0f, pathOn: false);
        return (zebra, lion, canvas);
    }

    private static void Route(Runtime runtime, Transform?[] route, SceneObject body, Component walker, Func<int, Vector3> point, string prefix)
    {
        for (int k = 0; k < route.Length; k++)
        {
            route[k] = CampaignLevelKit.Point(runtime, prefix + k.ToString(CultureInfo.InvariantCulture), point(k));
        }

        Animator? clips = body.GetComponent<Animator>();
        switch (walker)
        {
            case ChaseZebra zebra:
                zebra.z = clips;
                break;
            case ChaseLion lion:
                lion.l = clips;
                break;
        }
    }

    private static Vector3 Along(float slope, float ahead) => new(slope * ahead, 0f, ahead);
}
