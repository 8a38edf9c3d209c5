/*
 * Prints the requests the game has made to the host, one call line each. TakeNew hands over the
 * ones not yet taken, so a request is listed once.
 */
using Menagerie.Engine.Host;


namespace Menagerie.Player.Commands;

internal sealed class HostCommand : PlayerCommand
{
    public override string Name => "host";

    public override string Usage => "host";

    public override string Summary => "lists the host requests since the last host: call METHOD [ARG]";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(0, 0, Usage);
        foreach (HostCall call in session.Host.TakeNew())
        {
            session.WriteLine("call " + PlayerFormat.HostCall(call));
        }
    }
}
