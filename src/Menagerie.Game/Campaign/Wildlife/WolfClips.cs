namespace Menagerie.Game.Campaign.Wildlife;

/// <summary>The wolves' animator booleans.</summary>
public static class WolfClips
{
    public static readonly string[] All = ["idle", "death", "howl", "gethit", "run", "walk", "runbite"];

    /// <summary>Every boolean but <paramref name="on"/>.</summary>
    public static string[] Except(string on) => All.Where(n => n != on).ToArray();

    /// <summary>The tag of the collider whose entry into a wolf's trigger is a shot.</summary>
    public const string BulletTag = Boot.GameLayers.CampaignBulletTag;
}
