namespace Menagerie.Player.Commands;

internal sealed class HelpCommand : PlayerCommand
{
    public override string Name => "help";

    public override string Usage => "help";

    public override string Summary => "lists the commands";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(0, 0, Usage);
        foreach (PlayerCommand c in session.Commands.All)
        {
            session.WriteLine($"{c.Usage,-28} {c.Summary}");
        }
    }
}
