using Menagerie.Engine.Core;

namespace Menagerie.Game.Hunting;

/// <summary>The hunt's countdown and result; the hunting bridge rewards watched videos on the registered one.</summary>
public class LevelCompeletedOrGameOver : Behaviour
{
    /// <summary>The hunt result of the current scene.</summary>
    public static LevelCompeletedOrGameOver? _instance;

    /// <summary>Seconds left on the hunt.</summary>
    public float TotalTime;

    /// <summary>True once the level counts as won.</summary>
    public bool Complt;

    internal static void ResetStatics() => _instance = null;
}
