/*
 * Sets an analogue input by name and runs no frame of its own. The runtime's virtual axes get the
 * first try, and a named input axis is set only when none of them takes the name.
 */
using Menagerie.Engine.Input;

namespace Menagerie.Player.Commands;

internal sealed class AxisCommand : PlayerCommand
{
    public override string Name => "axis";

    public override string Usage => "axis NAME VALUE";

    public override string Summary => "sets a joystick's virtual axis (-1..1), or holds a named input axis at VALUE until set to 0";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(2, 2, Usage);
        string name = line[0];
        float value = (float)line.Number(1);
        if (VirtualAxisRegistry.Of(session.Runtime).TrySet(name, value))
        {
            return;
        }

        // Checked before SetAxis, so a name that neither side knows ends in an error.
        if (!InputSystem.IsNamedAxis(name))
        {
            throw new CommandException($"no axis '{name}'");
        }

        InputSystem.Of(session.Runtime).SetAxis(name, value);
    }
}
