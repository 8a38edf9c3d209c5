namespace Menagerie.Engine.Core;

/// <summary>The tags every build knows. Any other text can be used as a tag; finding an unused tag finds nothing.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Respawn = "Respawn";
    public const string Finish = "Finish";
    public const string GameController = "GameController";
}
