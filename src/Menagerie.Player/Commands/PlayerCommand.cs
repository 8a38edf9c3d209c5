namespace Menagerie.Player.Commands;

/// <summary>
/// One command of the Player. Every concrete subclass in this assembly is found by <see cref="CommandTable"/>, so a
/// new command is a new file and nothing else. A command that fails throws <see cref="CommandException"/>.
/// </summary>
internal abstract class PlayerCommand
{
    /// <summary>The word that starts the command's line.</summary>
    public abstract string Name { get; }

    /// <summary>How the command is written, for example "wait SECONDS".</summary>
    public abstract string Usage { get; }

    /// <summary>What the command does, in one line.</summary>
    public abstract string Summary { get; }

    public abstract void Run(PlayerSession session, CommandLine line);
}
