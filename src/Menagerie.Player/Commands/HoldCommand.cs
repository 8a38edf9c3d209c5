using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Player.Commands;

internal sealed class HoldCommand : PlayerCommand
{
    public override string Name => "hold";

    public override string Usage => "hold TARGET";

    public override string Summary => "puts a finger down on a visible button or UI element (name, path or handler) until release, then runs one frame";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        UiSystem ui = UiSystem.Of(session.Runtime);
        UiLookup found = ui.FindPointerTarget(line[0]);
        if (!found.Found)
        {
            throw new CommandException(ScreenText.Miss(found, line[0]));
        }

        SceneObject target = found.Object!;

        if (ui.IsHeld(target))
        {
            throw new CommandException($"'{line[0]}' is already held");
        }

        ui.QueueHold(target);
        session.RunCommandFrame();
    }
}
