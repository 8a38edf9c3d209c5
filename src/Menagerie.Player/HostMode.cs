namespace Menagerie.Player;

/// <summary>Who answers the game's host requests.</summary>
internal enum HostMode
{
    /// <summary>The built-in host answers switch queries at once and grants videos and reviews after a second.</summary>
    Auto,

    /// <summary>Requests are only printed; answers come from the <c>reply</c> command.</summary>
    Manual,
}
