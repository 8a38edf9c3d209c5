namespace Menagerie.Engine.Core;

/// <summary>
/// Scratch lists for a pass that can run inside itself (a callback that destroys or builds more): each pass takes a
/// list of its own and gives it back. A few lists with room for a busy pass are made ahead, so passes in play
/// allocate nothing until they nest deeper or hold more than that.
/// </summary>
internal sealed class SpareLists<T>
{
    private readonly Stack<List<T>> spare;
    private readonly int room;

    public SpareLists(int depth, int room)
    {
        this.room = room;
        spare = new Stack<List<T>>(depth);
        for (int i = 0; i < depth; i++)
        {
            spare.Push(new List<T>(room));
        }
    }

    public List<T> Take() => spare.Count > 0 ? spare.Pop() : new List<T>(room);

    public void Give(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
