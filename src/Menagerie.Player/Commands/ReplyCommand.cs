/*
 * Plays the host's part by hand: it finds the object that takes the reply method, queues the text
 * under that object's name and runs one frame.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Host;

namespace Menagerie.Player.Commands;

internal sealed class ReplyCommand : PlayerCommand
{
    public override string Name => "reply";

    public override string Usage => "reply METHOD TEXT";

    public override string Summary => "sends a host reply to the object that takes it, then runs one frame; TEXT is the rest of the line";

    public override void Run(PlayerSession session, CommandLine line)
    {
        // Only a minimum is checked, since TEXT is the rest of the line and may hold several
        // words.
        if (line.Count < 2)
        {
            throw new CommandException("usage: " + Usage);
        }

        string method = line[0];
        SceneObject receiver = session.Runtime.Host.FindReceiver(method)
            ?? throw new CommandException($"no object takes the host reply '{method}'");
        session.Runtime.Host.QueueReply(receiver.Name, method, line.Rest(1));
        session.RunFrame();
    }
}
