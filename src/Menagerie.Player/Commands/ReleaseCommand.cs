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
        SceneObject? target = ui.HeldObjects.FirstOrDefault(o => o.Name == line[0] || o.Transform.Path == line[0]);
        if (target is null)
        {
            UiLookup found = ui.FindPointerTarget(line[0]);
            if (!found.Found)
            {
                throw new CommandException(ScreenText.Miss(found, line[0]));
            }

            target = found.Object!;
            if (!ui.IsHeld(target))
            {
                throw new CommandException($"'{line[0]}' is not held");
            }
        }

        ui.QueueRelease(target);
        session.RunCommandFrame();
    }
}
