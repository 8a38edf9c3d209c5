/*
 * Removes one key from the session's store, then has PrintKey look it up again, so the printed
 * line shows the result.
 */
namespace Menagerie.Player.Commands;

internal sealed class DeleteCommand : StoreCommand
{
    public override string Name => "delete";

    public override string Usage => "delete KEY";

    public override string Summary => "removes a stored value";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(1, 1, Usage);
        session.Store.DeleteKey(line[0]);
        PrintKey(session, line[0]);
    }
}
