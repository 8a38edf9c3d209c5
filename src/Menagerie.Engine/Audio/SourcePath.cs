using Menagerie.Engine.Core;

namespace Menagerie.Engine.Audio;

/// <summary>
/// A source's transform path, kept from one sound to the next: it is built again only when a name or a parent on the
/// way to the root has changed since, so a source that plays often does not build the same text each time.
/// </summary>
internal sealed class SourcePath
{
    private Transform[] chain = new Transform[4];
    private string[] names = new string[4];
    private int depth = -1;
    private string path = string.Empty;

    public string Of(Transform transform)
    {
        if (!Holds(transform))
        {
            Keep(transform);
        }

        return path;
    }

    private bool Holds(Transform transform)
    {
        int i = 0;
        for (Transform? t = transform; t is not null; t = t.Parent, i++)
        {
            if (i >= depth || !ReferenceEquals(chain[i], t) || !ReferenceEquals(names[i], t.Name))
            {
                return false;
            }
        }

        return i == depth;
    }

    private void Keep(Transform transform)
    {
        int i = 0;
        for (Transform? t = transform; t is not null; t = t.Parent, i++)
        {
            if (i == chain.Length)
            {
                Array.Resize(ref chain, i * 2);
                Array.Resize(ref names, i * 2);
            }

            chain[i] = t;
            names[i] = t.Name;
        }

        depth = i;
        path = transform.Path;
    }
}
