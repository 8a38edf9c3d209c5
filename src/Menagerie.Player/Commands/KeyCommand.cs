/*
 * Feeds one key or mouse button change to the input system, then runs a frame so the game can
 * react. Both words are checked before anything is queued, so a bad one leaves no input behind and
 * runs no frame.
 */
using Menagerie.Engine.Input;

namespace Menagerie.Player.Commands;

internal sealed class KeyCommand : PlayerCommand
{
    public override string Name => "key";

    public override string Usage => "key KEY down|up";

    public override string Summary => "presses or lets go of a key (A, Space, LeftShift, 3, Escape, ...) or a mouse button (mouse0, mouse1, mouse2), then runs one frame";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(2, 2, Usage);
        bool pressed = line[1] switch
        {
            "down" => true,
            "up" => false,
            _ => throw new CommandException($"bad key state '{line[1]}': use down or up"),
        };
        InputSystem input = InputSystem.Of(session.Runtime);
        string name = line[0];
        // Mouse1 passes, as case is ignored, and '1' - '0' gives button 1; mouse3 fails the digit
        // range and is tried as a key name.
        if (name.Length == 6 && name.StartsWith("mouse", StringComparison.OrdinalIgnoreCase) && name[5] is >= '0' and <= '2')
        {
            input.QueueMouseButton(name[5] - '0', pressed);
        }
        else if (InputSystem.TryParseKey(name, out KeyCode key))
        {
            input.QueueKey(key, pressed);
        }
        else
        {
            throw new CommandException($"unknown key '{name}'");
        }

        session.RunFrame();
    }
}
