namespace Menagerie.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
