using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.Chase;
using Menagerie.Game.Common;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The chase scenes "level7gameplay" (levels 7 and 13) and "level8gameplay" (levels 8 and 16): the zebra runs across
/// the field 50 ahead from the left and turns towards the player's right; the lion sets off behind it, falls in on
/// the zebra's route, gains on its two fast legs and cuts the corner of the zebra's turn to a point on the route where
/// it meets the zebra (on level 7 its lunge carries it there); the HUD (seconds left, pause) and the pause, success
/// and fail panels.
/// </summary>
public static class ChaseScene
{
    public const string Level7 = "level7gameplay";
    public const string Level8 = "level8gameplay";

    /// <summary>The zebra's run: across the field 50 ahead, then towards the player's right.</summary>
    public static readonly Vector3 ZebraStart = new(-40f, 0f, 50f);
    public static readonly Vector3 ZebraTurn = new(10f, 0f, 50f);
    public static readonly Vector3 ZebraEnd = new(25f, 0f, 30f);

    /// <summary>Where the lion starts: 13 units behind the zebra's start, off to the left and back.</summary>
    public static readonly Vector3 LionStart = ZebraStart + (new Vector3(-0.8f, 0f, 0.6f) * 13f);

    /// <summary>The lion's points 1 to 14 lie on the zebra's run, 2.5 apart, 5.5 on the two fast legs (to 11 and 14).</summary>
    public const float LionLeg = 2.5f;
    public const float LionFastLeg = 5.5f;

    /// <summary>Where on the zebra's run (the way from its start) the lion's last point lies: past the turn, where the two meet.</summary>
    public const float LionEndOnRun = 54f;

    /// <summary>The lion's point where it leaves the zebra's run to cut the corner, and its last point.</summary>
    public const int CornerPoint = 14;
    public const int LastPoint = WaypointChain.Points - 1;

    /// <summary>The lion's points 15 and 16 lie this far apart on the way from its point 14 to its last point.</summary>
    public const float LionCornerStep = 0.5f;

    /// <summary>The length of the zebra's run.</summary>
    public static float ZebraRun => Vector3.Distance(ZebraStart, ZebraTurn) + Vector3.Distance(ZebraTurn, ZebraEnd);

    /// <summary>The zebra's point k: eighteen points evenly along its run.</summary>
    public static Vector3 ZebraPoint(int k) => OnZebraRun(k * ZebraRun / LastPoint);

    /// <summary>
    /// The lion's point k: its start, then points on the zebra's run behind the zebra (1 to 14), then two short steps
    /// (15, 16) on the corner it cuts to its last point (17), on the zebra's run past its turn.
    /// </summary>
    public static Vector3 LionPoint(int k)
    {
        if (k <= 0)
        {
            return LionStart;
        }

        if (k == LastPoint)
        {
            return OnZebraRun(LionEndOnRun);
        }

        if (k > CornerPoint)
        {
            Vector3 corner = LionPoint(CornerPoint);
            return corner + ((LionPoint(LastPoint) - corner).Normalized * (LionCornerStep * (k - CornerPoint)));
        }

        float way = 0f;
        for (int leg = 2; leg <= k; leg++)
        {
            way += WaypointChain.IsFastLeg(leg) ? LionFastLeg : LionLeg;
        }

        return OnZebraRun(way);
    }

    /// <summary>The point a way along the zebra's run from its start.</summary>
    public static Vector3 OnZebraRun(float way)
    {
        float first = Vector3.Distance(ZebraStart, ZebraTurn);
        return way <= first
            ? Vector3.MoveTowards(ZebraStart, ZebraTurn, way)
            : Vector3.MoveTowards(ZebraTurn, ZebraEnd, way - first);
    }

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
}
