using Menagerie.Engine.Core;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>
/// "1": the hunt, built part by part, each in its own file: the level holder, the ground and layout, the hunter, its rifle with the action camera and the practice deer, and
/// the level (host bridge, spawn points, map camera, screen, panels and the level master). The level holder comes
/// first, so it has read the stored level when the level master starts.
/// </summary>
public static class HuntScene
{
    public const string Name = "1";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        new SceneObject(runtime, nameof(AdmobAdds)).AddComponent<AdmobAdds>();
        HuntLayout.Build(runtime);
        SceneObject hunter = HuntPlayerRig.Build(runtime, HuntLayout.PlayerStart);
        HuntRifleRig.Arm(runtime, hunter);
        HuntLevel.Build(runtime, hunter.Transform);
    }
}
