/*
 * Prints help from two sources: without an argument, the Usage and Summary that each command in
 * the session's table carries; with a command's name, the rows CommandDocs has for it. Both end in
 * Describe, which prints the usage and then the wrapped, indented text.
 */
namespace Menagerie.Player.Commands;

internal sealed class HelpCommand : PlayerCommand
{
    private const string Indent = "    ";

    public override string Name => "help";

    public override string Usage => "help [COMMAND]";

    public override string Summary => "lists the commands; help COMMAND describes one in full";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(0, 1, Usage);
        if (line.Count == 0)
        {
            // Each usage on a line of its own and its summary below it, so every line fits a terminal.
            foreach (PlayerCommand c in session.Commands.All)
            {
                Describe(session, c.Usage, c.Summary);
            }

            return;
        }

        // The table compares names ordinally, so help Wait is refused although wait exists.
        PlayerCommand command = session.Commands.Find(line[0])
            ?? throw new CommandException($"unknown command '{line[0]}' (help lists the commands)");
        IReadOnlyList<CommandDoc> rows = CommandDocs.For(command.Name);
        // A command without rows falls back to its own Usage and Summary, and the loop below then
        // has nothing to print.
        if (rows.Count == 0)
        {
            Describe(session, command.Usage, command.Summary);
        }

        foreach (CommandDoc row in rows)
        {
            Describe(session, row.Usage, row.Description);
        }
    }

    private static void Describe(PlayerSession session, string usage, string text)
    {
        session.WriteLine(usage);
        foreach (string wrapped in PlayerFormat.Wrap(text, Indent))
        {
            session.WriteLine(wrapped);
        }
    }
}
