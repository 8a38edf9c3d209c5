namespace Menagerie.Engine.Core;

/// <summary>
/// The components of one kind that an engine service tracks, kept in creation order. Destroyed components are left
/// out of every read and dropped from the list lazily.
/// </summary>
internal sealed class LiveComponentSet<T>
    where T : Component
{
    // Room for a busy scene's members from the start, so those that arrive in play do not regrow the list.
    private readonly List<T> items = new(64);

    // The members as they stood when the running walk began, copied only when the set changes under the walk.
    private readonly List<T> walk = [];
    private bool walking;
    private bool walkCopied;

    /// <summary>Adds the component at its place in creation order; adding it twice keeps one entry.</summary>
    public void Add(T component)
    {
        BeforeChange();
        CreationOrderList.Insert(items, component);
    }

    public void Remove(T component)
    {
        int i = items.IndexOf(component);
        if (i >= 0)
        {
            BeforeChange();
            items.RemoveAt(i);
        }
    }

    /// <summary>The live members, in creation order. The list is the set's own: copy it before changing the set while walking it.</summary>
    public List<T> Live
    {
        get
        {
            // A member counts as destroyed from the destroy call on, before its teardown removes it.
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].IsDestroyed)
                {
                    BeforeChange();
                    items.RemoveAll(static c => c.IsDestroyed);
                    break;
                }
            }

            return items;
        }
    }

    /// <summary>
    /// Calls the step for every member that is live and active (enabled, on an active object) when its turn comes, in
    /// creation order; members added during the walk wait for the next one.
    /// </summary>
    public void ForEachActive(float deltaTime, Action<T, float> step)
    {
        List<T> members = Live;
        int count = members.Count;
        walking = true;
        walkCopied = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                T c = walkCopied ? walk[i] : members[i];
                if (!c.IsDestroyed && c is Behaviour { IsActiveAndEnabled: true })
                {
                    step(c, deltaTime);
                }
            }
        }
        finally
        {
            walking = false;
            if (walkCopied)
            {
                walkCopied = false;
                walk.Clear();
            }
        }
    }

    /// <summary>A change during a walk first keeps the members the walk goes over.</summary>
    private void BeforeChange()
    {
        if (walking && !walkCopied)
        {
            walk.AddRange(items);
            walkCopied = true;
        }
    }
}
