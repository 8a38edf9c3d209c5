using Menagerie.Engine.Core;

namespace Menagerie.Game.Platform;

/// <summary>Keeps the first instance across scene loads; later copies destroy their object.</summary>
public sealed class DontDestroyTool : Behaviour
{
    public static DontDestroyTool? Instance;

    public bool DontDestroyOnLoad = true;

    /// <summary>Not read.</summary>
    public bool DontCreateNewWhenBackToThisScene = true;

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        if (Instance.IsLive())
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        if (DontDestroyOnLoad)
        {
            KeepAcrossLoads(SceneObject);
        }
    }
}
