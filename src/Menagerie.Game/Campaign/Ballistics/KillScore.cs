namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>What a campaign kill scores: the animal's points (five times for a head shot), raised by the shot's distance.</summary>
public static class KillScore
{
    public const int HeadShotFactor = 5;

    /// <summary>The points of a kill with dead body <paramref name="suffix"/>: five times for the head shot's.</summary>
    public static int Points(int score, int suffix) => suffix == DamageManager.HeadShot ? score * HeadShotFactor : score;

    /// <summary>The distance factor: 10 beyond 1500, 5 beyond 1000, 2 beyond 500, else 1.</summary>
    public static int DistanceFactor(float distance) => distance > 1500f ? 10 : distance > 1000f ? 5 : distance > 500f ? 2 : 1;

    /// <summary>The points added for a kill: (whole tenths of the distance + 1) × points × the distance factor.</summary>
    public static int Plus(int points, float distance) => ((int)(distance * 0.1f) + 1) * points * DistanceFactor(distance);
}
