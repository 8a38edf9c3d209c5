namespace Menagerie.Engine.Core;

/// <summary>Creation, enable, start and disable of components, and the lists of behaviours each frame phase visits.</summary>
internal sealed class Lifecycle(Runtime runtime)
{
    // Room for a busy scene's behaviours from the start, so objects made in play do not regrow the pass lists.
    private const int Room = 256;

    private readonly List<Component> pendingStart = new(Room);
    private readonly List<Behaviour> fixedUpdaters = new(Room);
    private readonly List<Behaviour> updaters = new(Room);
    private readonly List<Behaviour> lateUpdaters = new(Room);
    private readonly List<Behaviour> guiDrawers = [];
    private readonly List<SceneObject> batchObjects = new(Room);
    private readonly SpareLists<SceneObject> endingBatches = new(depth: 4, room: 32);
    private readonly Behaviour vacancy = new VacantBehaviour();
    private int batchDepth;
    private bool listsDirty;

    // Set when a component may have become ready to start (added, or enabled after its creation); while it is clear,
    // every component still waiting is waiting for an enable, and the start pass has nothing to do.
    private bool startsMayBeDue;

    /// <summary>While a scene or template is being built, creation callbacks wait until the whole batch exists.</summary>
    public bool InBatch => batchDepth > 0;

    public void BeginBatch() => batchDepth++;

    /// <summary>
    /// Ends a batch: every object created in it that is active gets its components created and enabled, object by
    /// object in creation order. A callback that builds another batch (a template instantiated in Awake) finishes
    /// that batch before the callback returns.
    /// </summary>
    public void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        List<SceneObject> objects = endingBatches.Take();
        objects.AddRange(batchObjects);
        batchObjects.Clear();
        objects.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        foreach (SceneObject obj in objects)
        {
            obj.InBatchList = false;
        }

        foreach (SceneObject obj in objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            List<Component> list = obj.ComponentList;
            for (int c = 0; c < list.Count; c++)
            {
                Awaken(list[c]);
            }
        }

        endingBatches.Give(objects);
    }

    public void NoteCreatedInBatch(SceneObject obj)
    {
        if (InBatch && !obj.InBatchList)
        {
            obj.InBatchList = true;
            batchObjects.Add(obj);
        }
    }

    public void Register(Component component)
    {
        if (component is Transform)
        {
            return;
        }

        NoteCreatedInBatch(component.SceneObject);
        pendingStart.Add(component);
        startsMayBeDue = true;
        if (component is not Behaviour b)
        {
            return;
        }

        BehaviourHooks hooks = BehaviourHookTable.For(b.GetType());
        if ((hooks & BehaviourHooks.FixedUpdate) != 0)
        {
            fixedUpdaters.Add(b);
        }

        if ((hooks & BehaviourHooks.Update) != 0)
        {
            updaters.Add(b);
        }

        if ((hooks & BehaviourHooks.LateUpdate) != 0)
        {
            lateUpdaters.Add(b);
        }

        if ((hooks & BehaviourHooks.OnGui) != 0)
        {
            guiDrawers.Add(b);
        }
    }

    /// <summary>
    /// Registers a reborn component as a new one, at the end of its lists. An entry from its last life that no
    /// compaction has dropped yet is replaced by a destroyed stand-in, so a pass running over the list keeps its place.
    /// </summary>
    public void Readmit(Component c)
    {
        if (c is Transform)
        {
            return;
        }

        if (listsDirty)
        {
            Vacate(pendingStart, c);
            if (c is Behaviour b)
            {
                Vacate(fixedUpdaters, b);
                Vacate(updaters, b);
                Vacate(lateUpdaters, b);
                Vacate(guiDrawers, b);
            }
        }

        Register(c);
    }

    /// <summary>Creation (once) and then enable, when the component's object is active.</summary>
    public void Awaken(Component c)
    {
        if (c.IsDestroyed || c is Transform)
        {
            return;
        }

        if (!c.Awakened)
        {
            c.Awakened = true;
            try
            {
                c.Awake();
            }
            catch (Exception e) when (runtime.Swallow(e, c))
            {
            }
        }

        if (!c.EnabledCalled && c.IsEnabledSelf && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            startsMayBeDue = true;
            try
            {
                c.OnEnable();
            }
            catch (Exception e) when (runtime.Swallow(e, c))
            {
            }
        }
    }

    /// <summary>The component's object became inactive: disable, and stop its routines.</summary>
    public void Deactivate(Component c)
    {
        Disable(c);
        if (c is Behaviour b)
        {
            runtime.Routines.StopAll(b);
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.Enabled && InBatch)
        {
            NoteCreatedInBatch(b.SceneObject);
            return;
        }

        if (!b.Awakened)
        {
            return;
        }

        if (b.Enabled)
        {
            Awaken(b);
        }
        else
        {
            Disable(b);
        }
    }

    public void Disable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception e) when (runtime.Swallow(e, c))
        {
        }
    }

    public void Destroyed(Component c)
    {
        Disable(c);
        if (c is Behaviour b)
        {
            runtime.Routines.StopAll(b);
            runtime.TimedCalls.Drop(b);
        }

        if (c.Awakened)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e) when (runtime.Swallow(e, c))
            {
            }
        }

        listsDirty = true;
    }

    private void Vacate<T>(List<T> list, T member)
        where T : Component
    {
        int at = list.IndexOf(member);
        if (at >= 0)
        {
            list[at] = (T)(Component)vacancy;
        }
    }

    /// <summary>Frame step 3: starts every active, enabled, created component that has not started, in creation order.</summary>
    public void RunStarts()
    {
        if (!startsMayBeDue)
        {
            return;
        }

        startsMayBeDue = false;
        try
        {
            StartPending();
        }
        catch
        {
            // Rethrown from a start: the components after it are still due.
            startsMayBeDue = true;
            throw;
        }
    }

    private void StartPending()
    {
        int count = pendingStart.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            Component c = pendingStart[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c.Awakened && c.EnabledCalled)
            {
                c.Started = true;
                try
                {
                    c.Start();
                }
                catch (Exception e) when (runtime.Swallow(e, c))
                {
                }

                continue;
            }

            pendingStart[write++] = c;
        }

        // Components added while starting wait for the next frame.
        int added = pendingStart.Count - count;
        for (int i = 0; i < added; i++)
        {
            pendingStart[write + i] = pendingStart[count + i];
        }

        pendingStart.RemoveRange(write + added, pendingStart.Count - write - added);
    }

    public void RunFixedUpdates() => Run<FixedUpdateHook>(fixedUpdaters);

    public void RunUpdates() => Run<UpdateHook>(updaters);

    public void RunLateUpdates() => Run<LateUpdateHook>(lateUpdaters);

    public void RunGui() => Run<GuiHook>(guiDrawers);

    /// <summary>Drops destroyed behaviours from the phase lists.</summary>
    public void Compact()
    {
        if (!listsDirty)
        {
            return;
        }

        listsDirty = false;
        fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        updaters.RemoveAll(static b => b.IsDestroyed);
        lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        guiDrawers.RemoveAll(static b => b.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>
    /// Calls one frame method on every started, enabled, live behaviour of the list, as it stood when the pass began.
    /// The hook is a type argument so each pass compiles to a loop of direct virtual calls; an exception thrown by one
    /// behaviour is handled outside the loop, which then goes on with the next behaviour. The list's length is read
    /// again at every step, so a list that shrinks under the pass ends it rather than failing it. The filter reads the
    /// element under the same bound, so it cannot throw; keeping the behaviour in a local the filter can see would
    /// cost every call about half as much again.
    /// </summary>
    private void Run<THook>(List<Behaviour> list)
        where THook : struct, IFrameHook
    {
        int count = list.Count;
        int i = 0;
        while (i < count && i < list.Count)
        {
            try
            {
                for (; i < count && i < list.Count; i++)
                {
                    Behaviour b = list[i];
                    if (b.Started && b.EnabledCalled && !b.IsDestroyed)
                    {
                        default(THook).Call(b);
                    }
                }
            }
            catch (Exception e) when (runtime.Swallow(e, i < list.Count ? list[i] : null))
            {
                i++;
            }
        }
    }

    private interface IFrameHook
    {
        void Call(Behaviour b);
    }

    private readonly struct FixedUpdateHook : IFrameHook
    {
        public void Call(Behaviour b) => b.FixedUpdate();
    }

    private readonly struct UpdateHook : IFrameHook
    {
        public void Call(Behaviour b) => b.Update();
    }

    private readonly struct LateUpdateHook : IFrameHook
    {
        public void Call(Behaviour b) => b.LateUpdate();
    }

    private readonly struct GuiHook : IFrameHook
    {
        public void Call(Behaviour b) => b.OnGui();
    }
}
