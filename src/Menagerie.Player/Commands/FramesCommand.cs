/*
 * Runs the given number of frames through the session; the count is read as a whole number with 0
 * as its lower bound.
 */
namespace Menagerie.Player.Commands;

internal sealed class FramesCommand : PlayerCommand
{
    public override string Name => "frames";

    public override string Usage => "frames N";

    public override string Summary => "runs N frames; prints only the events that happen";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        session.RunFrames(line.WholeNumber(0, min: 0));
    }
}
