/*
 * Runs the game for the given time through the session; the seconds need not be whole, and their
 * lower bound is 0.
 */
namespace Menagerie.Player.Commands;

internal sealed class WaitCommand : PlayerCommand
{
    public override string Name => "wait";

    public override string Usage => "wait SECONDS";

    public override string Summary => "runs the game for that many seconds; prints only the events that happen";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        session.RunSeconds(line.Number(0, min: 0));
    }
}
