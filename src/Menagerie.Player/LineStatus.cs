/*
 * Tells the loop whether to execute, idle or stop.
 */
namespace Menagerie.Player;

internal enum LineStatus
{
    Line,
    TimedOut,
    Ended,
}
