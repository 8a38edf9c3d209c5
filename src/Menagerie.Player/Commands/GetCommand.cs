/*
 * Prints one stored value and leaves the store as it is; PrintKey does the lookup and also words
 * the missing case.
 */
namespace Menagerie.Player.Commands;

internal sealed class GetCommand : StoreCommand
{
    public override string Name => "get";

    public override string Usage => "get KEY";

    public override string Summary => "prints a stored value: key KEY = VALUE, or key KEY missing";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        PrintKey(session, line[0]);
    }
}
