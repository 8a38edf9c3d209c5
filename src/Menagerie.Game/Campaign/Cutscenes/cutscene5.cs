/*
 * Plays a fixed chain of shots by switching objects on and off: Start schedules cam2, which
 * schedules cam3, which schedules cam4. Each step hides what its shot must not show before turning
 * on its own camera.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>Four shots, nothing moving: the cow (5 s), the lion roaring (2 s), the hunters firing (5 s), then everyone.</summary>
public class cutscene5 : Cutscene
{
    public SceneObject? lion;
    public SceneObject? cow;
    public SceneObject? camera1;
    public SceneObject? camera2;
    public SceneObject? camera3;
    public SceneObject? camera4;
    public SceneObject? hero1;
    public SceneObject? hero2;
    public SceneObject? cowsound;
    public SceneObject? lionsound;
    public SceneObject? gunfire;

    public void cam2()
    {
        Show(false, cowsound, cow, hero1, hero2, camera1, camera3, camera4);
        Show(true, lionsound, lion, camera2);
        Invoke(nameof(cam3), 2f);
    }

    public void cam3()
    {
        // The lion is hidden only for this shot; cam4 turns it on again.
        Show(false, lionsound, cow, lion, camera1, camera2, camera4);
        Show(true, gunfire, hero1, hero2, camera3);
        // The last shot thus begins 12 s after Start (5 + 2 + 5).
        Invoke(nameof(cam4), 5f);
    }

    public void cam4()
    {
        Show(false, gunfire, camera1, camera2, camera3);
        Show(true, cow, hero1, hero2, lion, camera4);
    }

    protected override void Start()
    {
        Show(true, cowsound, cow, camera1);
        Show(false, hero1, hero2, lion, camera2, camera3, camera4);
        Invoke(nameof(cam2), 5f);
    }
}
