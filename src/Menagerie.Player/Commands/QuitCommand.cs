/*
 * Passes the request to quit to the session and returns; the saving itself is not done in this
 * method.
 */
namespace Menagerie.Player.Commands;

internal sealed class QuitCommand : PlayerCommand
{
    public override string Name => "quit";

    public override string Usage => "quit";

    public override string Summary => "saves the store and exits";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(0, 0, Usage);
        session.RequestQuit();
    }
}
