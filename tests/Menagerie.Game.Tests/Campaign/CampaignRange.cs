using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.Scenes;
using Menagerie.Game.Common;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>
/// A campaign range: ground tagged "scene", the campaign player at the origin looking along +z, and the actors a test
/// places. Bullets fired by <see cref="Fire"/> make the probe rows: tag "lion" and "lion2" and a name holding "PIG" reach
/// <see cref="ProbeActor.Hit"/>; a name holding "Human" is an every-hit row.
/// </summary>
internal sealed class CampaignRange
{
    public const string Scene = "CampaignRange";
    public static readonly Vector3 Eye = new(0f, 1.7f, 0f);

    public static readonly IReadOnlyList<HitRow> ProbeRows =
    [
        HitRow.Name<ProbeActor>("PIG", nameof(ProbeActor.Hit), a => a.Hit()),
        HitRow.Tag<ProbeActor>("lion", "lion", nameof(ProbeActor.Hit), a => a.Hit()),
        HitRow.Tag<ProbeActor>("lion2", "lion", nameof(ProbeActor.Hit), a => a.Hit()),
        HitRow.Name<ProbeActor>(HitRows.HumanName, nameof(ProbeActor.Hit), a => a.Hit(), everyHit: true),
    ];

    private CampaignRange(TestHost host) => Host = host;

    public TestHost Host { get; }

    public SceneObject Player => Host.Find(CampaignPlayerRig.PlayerName);

    public GunHanddle Holder => Player.GetComponent<GunHanddle>()!;

    /// <summary>Boots the range with the scene's extra pieces and runs it until the rifle may fire.</summary>
    public static CampaignRange Boot(Action<Runtime>? extra = null)
    {
        ProbeActor.Reached.Clear();
        var list = new BuildList();
        list.Add(0, Scene, r =>
        {
            HuntRifleRig.Ground(r, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
            SceneObject canvas = SceneKit.Canvas(r);
            CampaignPlayerRig.Build(r, canvas, new Vector3(0f, 1f, 0f));
            extra?.Invoke(r);
        });
        TestHost host = TestHost.Boot(new RuntimeOptions { BuildList = list, Prepare = GameBuild.Prepare }, Scene);
        // Past the rifle's fire rate, so it can fire at once.
        host.Seconds(0.25f);
        return new CampaignRange(host);
    }

    /// <summary>An actor: a box collider at a point with a tag and, unless <paramref name="actor"/> is false, the probe.</summary>
    public static SceneObject Actor(Runtime runtime, string name, string tag, Vector3 at, bool actor = true)
    {
        var obj = new SceneObject(runtime, name) { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        if (actor)
        {
            obj.AddComponent<ProbeActor>();
        }

        return obj;
    }

    /// <summary>Fires a campaign bullet from a point towards another with the probe rows (it starts at the next frame).</summary>
    public AS_Bullet Fire(Vector3 from, Vector3 at, Action<AS_Bullet>? setup = null)
    {
        using (Host.Enter())
        {
            SceneObject bullet = EngineObject.Instantiate(CampaignPlayerRig.Bullet(), from, Quaternion.LookRotation(at - from));
            AS_Bullet ballistics = bullet.GetComponent<AS_Bullet>()!;
            ballistics.Rows = ProbeRows;
            setup?.Invoke(ballistics);
            return ballistics;
        }
    }

    public void Do(Action action)
    {
        using (Host.Enter())
        {
            action();
        }
    }
}
