using System.Globalization;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Hunting;

/// <summary>
/// The level selection's stored keys: the lock keys of the levels, and the level number read back, never below 1
/// whatever is stored.
/// </summary>
public static class HuntLevels
{
    /// <summary>The name given by the last level button.</summary>
    public const string CurrentLevelKey = "currentLv";

    public const string EnemyKey = "Enemy";

    /// <summary>The key that unlocks a level, holding itself once the level is unlocked: "level" + N.</summary>
    public static string LockKey(int level) => "level" + level.ToString(CultureInfo.InvariantCulture);

    public static bool IsUnlocked(Runtime runtime, string lockKey)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Store.GetString(lockKey, string.Empty) == lockKey;
    }

    /// <summary>The stored level number; missing, 0 or below reads as 1.</summary>
    public static int SelectedLevel(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Math.Max(1, runtime.Store.GetInt(GameMaster.SelectLevelKey, 0));
    }
}
