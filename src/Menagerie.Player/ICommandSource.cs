namespace Menagerie.Player;

/// <summary>Where command lines come from.</summary>
internal interface ICommandSource : IDisposable
{
    /// <summary>The next line; waits at most the given seconds (null: as long as it takes) when none is there yet.</summary>
    LineStatus Next(double? timeoutSeconds, out string line);
}
