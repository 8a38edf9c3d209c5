/*
 * Queues one step of a finger's touch, then runs one frame. The phase must fit the finger's state:
 * began needs it up and the other phases need it down, so a whole touch takes several commands
 * with the same ID.
 */
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Player.Commands;

internal sealed class TouchCommand : PlayerCommand
{
    public override string Name => "touch";

    public override string Usage => "touch ID began|moved|stationary|ended|canceled X Y";

    public override string Summary => "a finger on the screen, in pixels from the bottom left, then runs one frame";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(4, 4, Usage);
        int finger = line.WholeNumber(0, 0);
        // Enum.TryParse ignores case here and also accepts numbers, so the int.TryParse test is
        // what refuses a phase written as 1.
        if (!Enum.TryParse(line[1], true, out TouchPhase phase) || !Enum.IsDefined(phase) || int.TryParse(line[1], out _))
        {
            throw new CommandException($"bad touch phase '{line[1]}': use began, moved, stationary, ended or canceled");
        }

        var position = new Vector2((float)line.Number(2), (float)line.Number(3));
        InputSystem input = InputSystem.Of(session.Runtime);
        // A touch that is listed but no longer active counts as up, so its ID can begin again.
        bool down = input.Touches.Any(t => t.FingerId == finger && t.IsActive);
        if (phase == TouchPhase.Began && down)
        {
            throw new CommandException($"finger {finger} is already down");
        }

        if (phase != TouchPhase.Began && !down)
        {
            throw new CommandException($"finger {finger} is not down");
        }

        input.QueueTouch(finger, phase, position);
        session.RunFrame();
    }
}
