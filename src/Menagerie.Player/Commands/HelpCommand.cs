namespace Menagerie.Player.Commands;

internal sealed class HelpCommand : PlayerCommand
{
    public override string Name => "help";

    public override string Usage => "help";

    public override string Summary => "lists the commands";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(0, 0, Usage);

        // The summaries start in one column, two spaces past the longest usage, so no usage runs into its summary.
        int column = session.Commands.All.Max(c => c.Usage.Length) + 2;
        foreach (PlayerCommand c in session.Commands.All)
        {
            session.WriteLine(c.Usage.PadRight(column) + c.Summary);
        }
    }
}
