namespace Menagerie.Player;

/// <summary>A command that could not be carried out; the Player prints "error: " and the message.</summary>
internal sealed class CommandException : Exception
{
    public CommandException()
    {
    }

    public CommandException(string message)
        : base(message)
    {
    }

    public CommandException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
