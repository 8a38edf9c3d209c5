namespace Menagerie.Engine.Core;

/// <summary>Destroys objects and components: at the end of the frame, after a delay in scaled time, or at once.</summary>
internal sealed class Destroyer(Runtime runtime)
{
    // Room for a busy frame's destroys from the start, so the destroys of play do not grow the lists.
    private readonly List<EngineObject> pending = new(64);
    private readonly List<(EngineObject Target, double Due)> delayed = new(64);

    // No delayed destroy is due before this time, so the frames before it need not look at them.
    private double earliestDue = double.MaxValue;
    // Teardowns nest when a destroyed behaviour destroys more; a few have room for a big tree from the start.
    private readonly SpareLists<SceneObject> objectLists = new(depth: 4, room: 32);
    private readonly SpareLists<Component> componentLists = new(depth: 4, room: 16);

    public void Schedule(EngineObject target, float delay)
    {
        // 0, a negative delay and NaN all mean the end of this frame.
        if (delay > 0f)
        {
            double due = runtime.Time.NowPrecise + delay;
            delayed.Add((target, due));
            earliestDue = Math.Min(earliestDue, due);
            return;
        }

        if (target is Transform)
        {
            runtime.Log.Error($"A transform cannot be destroyed; destroy the object '{target.Name}' instead.");
            return;
        }

        Mark(target);
        pending.Add(target);
    }

    public void DestroyNow(EngineObject target)
    {
        if (target is Transform)
        {
            runtime.Log.Error($"A transform cannot be destroyed; destroy the object '{target.Name}' instead.");
            return;
        }

        Mark(target);
        TearDown(target);
    }

    /// <summary>Frame step 9: tears down what was destroyed this frame and what is now due.</summary>
    public void RunPending()
    {
        if (delayed.Count > 0 && runtime.Time.HasReached(earliestDue))
        {
            earliestDue = double.MaxValue;
            for (int i = 0; i < delayed.Count; i++)
            {
                (EngineObject target, double due) = delayed[i];
                if (runtime.Time.HasReached(due))
                {
                    delayed.RemoveAt(i--);
                    if (!target.IsDestroyed && target is not Transform)
                    {
                        Mark(target);
                        pending.Add(target);
                    }
                }
                else
                {
                    earliestDue = Math.Min(earliestDue, due);
                }
            }
        }

        // Teardown can destroy more; those are torn down in the same pass.
        for (int i = 0; i < pending.Count; i++)
        {
            TearDown(pending[i]);
        }

        pending.Clear();
    }

    /// <summary>
    /// Drops the delayed destroys still waiting for a torn-down tree's objects and components, which would find them
    /// destroyed; the tree can then be reborn without them.
    /// </summary>
    public void Forget(SceneObject root)
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            SceneObject? obj = delayed[i].Target switch
            {
                SceneObject o => o,
                Component c when c.IsAttached => c.SceneObject,
                _ => null,
            };
            if (obj is not null && Within(obj, root))
            {
                delayed.RemoveAt(i);
            }
        }
    }

    private static bool Within(SceneObject obj, SceneObject root)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Destroys every object not kept across loads, at once.</summary>
    public void DestroyScene()
    {
        var roots = new List<SceneObject>();
        foreach (SceneObject o in runtime.Registry.Objects)
        {
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.KeptAcrossLoads)
            {
                roots.Add(o);
            }
        }

        foreach (SceneObject root in roots)
        {
            Mark(root);
        }

        foreach (SceneObject root in roots)
        {
            TearDown(root);
        }

        delayed.RemoveAll(d => d.Target.IsDestroyed || (d.Target is Component c && c.SceneObject.IsDestroyed));
        runtime.Templates.DropKept();
    }

    private void Mark(EngineObject target)
    {
        switch (target)
        {
            case SceneObject obj:
                MarkObject(obj);
                break;
            case Component c:
                MarkComponent(c);
                break;
        }
    }

    private void MarkObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyed = true;
        runtime.Registry.MarkDirty();
        foreach (Component c in obj.ComponentList)
        {
            MarkComponent(c);
        }

        foreach (Transform child in obj.Transform.ChildTransforms)
        {
            MarkObject(child.SceneObject);
        }
    }

    private void MarkComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyed = true;
        runtime.DestroyMarks++;
        if (c is Behaviour b)
        {
            runtime.TimedCalls.Drop(b);
            runtime.Routines.StopAll(b);
        }
    }

    private void TearDown(EngineObject target)
    {
        switch (target)
        {
            case SceneObject obj when !obj.TornDown:
                List<SceneObject> all = objectLists.Take();
                Collect(obj, all);
                foreach (SceneObject o in all)
                {
                    o.TornDown = true;
                    foreach (Component c in o.ComponentList)
                    {
                        runtime.Lifecycle.Disable(c);
                    }
                }

                List<Component> components = componentLists.Take();
                foreach (SceneObject o in all)
                {
                    components.AddRange(o.ComponentList);
                    foreach (Component c in components)
                    {
                        runtime.Lifecycle.Destroyed(c);
                    }

                    components.Clear();
                }

                componentLists.Give(components);
                objectLists.Give(all);
                obj.Transform.DetachFromParentForDestroy();
                runtime.Templates.TakeBack(obj);
                break;
            case Component c when c.SceneObject.ComponentList.Contains(c):
                runtime.Lifecycle.Destroyed(c);
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (Transform child in obj.Transform.ChildTransforms)
        {
            Collect(child.SceneObject, into);
        }
    }
}
