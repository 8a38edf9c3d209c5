namespace Menagerie.Engine.Core;

/// <summary>
/// The parts a system looks for (a physics world's colliders and bodies) on transforms and below them, walked depth
/// first and kept on each transform as a run of one shared list while nothing is re-parented, reordered, added or
/// removed anywhere: moving transforms keep the same parts from step to step. <paramref name="collect"/> adds an
/// object's own parts to the list.
/// </summary>
internal sealed class PartsBelow(Runtime runtime, Action<SceneObject, List<Component>> collect)
{
    private const int Room = 4096;

    private readonly List<Component> parts = new(Room);
    private readonly List<Transform> walk = new(256);
    private int round = 1;

    /// <summary>The shared list the runs are read from.</summary>
    public List<Component> Parts => parts;

    /// <summary>The run of the parts on <paramref name="root"/> and below, found again only when the tree changed.</summary>
    public PartsRun Find(Transform root, ref PartsRun kept)
    {
        if (kept.FoundAt == runtime.TreeWrites && kept.Round == round)
        {
            return kept;
        }

        if (parts.Count > Room / 2)
        {
            parts.Clear();
            round++;
        }

        int start = parts.Count;
        walk.Add(root);
        while (walk.Count > 0)
        {
            Transform t = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            collect(t.SceneObject, parts);
            List<Transform> children = t.ChildTransforms;
            for (int k = 0; k < children.Count; k++)
            {
                walk.Add(children[k]);
            }
        }

        kept = new PartsRun(start, parts.Count - start, runtime.TreeWrites, round);
        return kept;
    }
}
