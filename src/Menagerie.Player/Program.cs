/*
 * Passes the arguments and the console environment to the runner, whose result becomes the exit
 * status.
 */
namespace Menagerie.Player;

internal static class Program
{
    private static int Main(string[] args) => PlayerRunner.Run(args, PlayerEnvironment.FromConsole());
}
