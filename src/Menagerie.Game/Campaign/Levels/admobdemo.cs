using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Levels;

/// <summary>
/// The campaign's holder on the object "Admobdemo" of "Menu": the first one loaded survives scene loads, later copies
/// vanish at once. Its static level counter is the number of the campaign level being played.
/// </summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class admobdemo : Behaviour
{
    public const string ObjectName = "Admobdemo";

    public static admobdemo? instance;

    /// <summary>The campaign level being played, 1 to 20; kept across loads and after the holder is gone.</summary>
    public static int levelsCount = 1;

    internal static void ResetStatics()
    {
        instance = null;
        levelsCount = 1;
    }

    protected override void Start()
    {
        if (instance.IsLive())
        {
            DestroyImmediate(SceneObject);
            return;
        }

        instance = this;
        KeepAcrossLoads(SceneObject);
    }
}
#pragma warning restore CS8981
