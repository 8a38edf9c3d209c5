/*
 * Queues a new accelerometer reading and runs one frame so the game can see it. The three numbers
 * are taken in the order x, y, z and cast to float, and replace no single part alone.
 */
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Player.Commands;

internal sealed class TiltCommand : PlayerCommand
{
    public override string Name => "tilt";

    public override string Usage => "tilt X Y Z";

    public override string Summary => "sets the accelerometer, in g (flat on its back reads 0 0 -1), then runs one frame";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(3, 3, Usage);
        var acceleration = new Vector3((float)line.Number(0), (float)line.Number(1), (float)line.Number(2));
        InputSystem.Of(session.Runtime).QueueAcceleration(acceleration);
        session.RunFrame();
    }
}
