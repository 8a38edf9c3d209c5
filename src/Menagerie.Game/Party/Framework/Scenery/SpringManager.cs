using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>
/// Steps its spring bones after every frame (the bones below it when none are listed). <see cref="dynamicRatio"/>
/// blends each bone between its rest pose (0) and the spring's (1). Nothing swings while time stands still.
/// </summary>
public sealed class SpringManager : Behaviour
{
    public float dynamicRatio = 1f;
    public SpringBone?[] springBones = [];

    protected override void Start()
    {
        if (springBones.Length == 0)
        {
            springBones = [.. GetComponentsInChildren<SpringBone>(true)];
        }
    }

    protected override void LateUpdate()
    {
        if (Time.DeltaTime <= 0f)
        {
            return;
        }

        foreach (SpringBone? bone in springBones)
        {
            if (bone.IsLive())
            {
                bone.UpdateSpring(dynamicRatio);
            }
        }
    }
}
