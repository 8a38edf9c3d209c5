/*
 * Starts a press that outlasts the command: it looks up the target, refuses one that is not found
 * or already held, queues the hold and runs one frame. ReleaseCommand later finds the object with
 * FindHeld and lifts the finger.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Player.Commands;

internal sealed class HoldCommand : PlayerCommand
{
    public override string Name => "hold";

    public override string Usage => "hold TARGET";

    public override string Summary => "puts a finger down at the centre of a visible button or UI element (name, path or handler) until release, failing when another element lies over it, then runs one frame";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        UiSystem ui = UiSystem.Of(session.Runtime);
        UiLookup found = ui.FindPointerTargetToTouch(line[0]);
        if (!found.Found)
        {
            throw new CommandException(ScreenText.Miss(found, line[0]));
        }

        SceneObject target = found.Object!;

        // Tested on the object and not on the typed word, so naming the same object another way
        // does not get round it.
        if (ui.IsHeld(target))
        {
            throw new CommandException($"'{line[0]}' is already held");
        }

        ui.QueueHold(target);
        session.RunFrame();
    }
}
