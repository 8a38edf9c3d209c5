using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Player.Commands;

internal sealed class ReleaseCommand : PlayerCommand
{
    public override string Name => "release";

    public override string Usage => "release TARGET";

    public override string Summary => "lifts the finger of an earlier hold (a button it still lies on is clicked), then runs one frame";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        UiSystem ui = UiSystem.Of(session.Runtime);

        // The finger is lifted wherever the held element is now, shown or not: only a target that names nothing is
        // reported as missing.
        SceneObject? target = ui.FindHeld(line[0]);
        if (target is null)
        {
            UiLookup found = ui.FindPointerTarget(line[0]);
            throw new CommandException(found.Miss == UiMiss.NoElement ? ScreenText.Miss(found, line[0]) : $"'{line[0]}' is not held");
        }

        ui.QueueRelease(target);
        session.RunFrame();
    }
}
