/*
 * Grades log entries by severity, which Log.Contains can filter on.
 */
namespace Menagerie.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
