namespace Menagerie.Engine.Core;

/// <summary>
/// Scratch lists for a pass that can run inside itself (a callback that destroys or builds more): each pass takes a
/// list of its own and gives it back, so the pass allocates nothing once the deepest nesting has been seen.
/// </summary>
internal sealed class SpareLists<T>
{
    private readonly Stack<List<T>> spare = new();

    public List<T> Take() => spare.Count > 0 ? spare.Pop() : [];

    public void Give(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
