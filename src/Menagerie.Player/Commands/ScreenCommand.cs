/*
 * Prints the UI as it stands, without running a frame. ScreenText.Lines builds the lines and sets
 * their order; the command only passes each one on to the session.
 */
namespace Menagerie.Player.Commands;

internal sealed class ScreenCommand : PlayerCommand
{
    public override string Name => "screen";

    public override string Usage => "screen";

    public override string Summary => "lists the visible UI in drawing order (text, button, toggle, slider, image, scroll lines), then the immediate GUI's last pass and the textures it drew";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(0, 0, Usage);
        foreach (string text in ScreenText.Lines(session.Runtime))
        {
            session.WriteLine(text);
        }
    }
}
