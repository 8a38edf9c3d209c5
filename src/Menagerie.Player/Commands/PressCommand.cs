/*
 * Clicks a button in one of two UI systems, chosen by the first word: an unquoted gui sends the
 * second word to the immediate GUI as a button's text, and anything else is a target for UiSystem.
 * Either way the click is queued only once the button is found, and one frame then runs.
 */
using Menagerie.Engine.Gui;
using Menagerie.Engine.UI;

namespace Menagerie.Player.Commands;

internal sealed class PressCommand : PlayerCommand
{
    public override string Name => "press";

    public override string Usage => "press TARGET | press gui \"TEXT\"";

    public override string Summary => "touches a visible, interactable button at its centre (by object name or path, or its handler Class.Method or Class.Method(arg)), failing when another element lies over it, or clicks an immediate-GUI button; then runs one frame";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 2, Usage);

        // The word gui takes the button's text after it, and a target stands alone; a UI button named gui is
        // pressed as press "gui".
        bool isGui = line[0] == "gui" && !line.IsQuoted(0);
        // Refuses both mismatches: press gui lacks the text, and press Play now has a second word
        // without gui. Quoting matters too, so press "gui" Start is refused.
        if (isGui != (line.Count == 2))
        {
            throw new CommandException("usage: " + Usage);
        }

        if (isGui)
        {
            GuiSystem gui = GuiSystem.Of(session.Runtime);
            if (!gui.HasButton(line[1]))
            {
                throw new CommandException($"no gui button {PlayerFormat.Quote(line[1])}");
            }

            gui.QueueClick(line[1]);
            session.RunFrame();
            return;
        }

        UiSystem ui = UiSystem.Of(session.Runtime);
        UiLookup found = ui.FindControlToTouch(line[0]);
        if (!found.Found)
        {
            throw new CommandException(ScreenText.Miss(found, line[0]));
        }

        ui.QueueClick(found.Control!);
        session.RunFrame();
    }
}
