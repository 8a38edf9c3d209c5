using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.LionWorld;

/// <summary>
/// The lion level mode's persistent holder: at creation it seeds "EnemyCount", "MapLevel" and "reLiveNum" when
/// missing and takes the stored level as the current one; the first one is kept across loads, later copies go.
/// The hub sets its current level when a level is chosen.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The kept holder.</summary>
    public static AdsManager? Instance;

    /// <summary>The lion level being played.</summary>
    public static int CurrentLevel = 1;

    public static string outputMessage = string.Empty;

    public bool DontDestroyOnLoad = true;
    public float deltaTime;
    public string banner_id = string.Empty;
    public string interstitial_id = string.Empty;
    public bool in_test_mode;

    /// <summary>Not set by anything.</summary>
    public static AdsManager? instance { get; set; }

    public void show_banner()
    {
    }

    public void hide_banner()
    {
    }

    internal static void ResetStatics()
    {
        Instance = null;
        instance = null;
        CurrentLevel = 1;
        outputMessage = string.Empty;
    }

    protected override void Awake()
    {
        IKeyValueStore store = Runtime.Store;
        Seed(store, "EnemyCount", 0);
        Seed(store, "MapLevel", 1);
        Seed(store, "reLiveNum", 1);
        CurrentLevel = store.GetInt("MapLevel", 0);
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

    private static void Seed(IKeyValueStore store, string key, int value)
    {
        if (!store.HasKey(key))
        {
            store.SetInt(key, value);
        }
    }
}
