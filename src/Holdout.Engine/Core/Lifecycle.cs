namespace Holdout.Engine;

/// <summary>
/// Drives the component calls that are not per frame: creation, enable/disable, the queue of
/// before-first-frame calls and destruction. Creation inside a scene build or a clone is batched
/// until the whole tree exists, then runs in (run order, tree order).
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    private readonly Stack<List<Component>> batches = new();
    private readonly Stack<List<Component>> spareBatches = new();
    private List<Component> startQueue = new();
    private List<Component> startSpare = new();

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public PhaseList Updates { get; } = new();
    public PhaseList LateUpdates { get; } = new();
    public PhaseList FixedUpdates { get; } = new();

    public void BeginBatch() => batches.Push(spareBatches.Count > 0 ? spareBatches.Pop() : new List<Component>());

    /// <summary>Runs the creation calls collected since the matching <see cref="BeginBatch"/>.</summary>
    public void EndBatch(List<Component>? orderedOverride = null)
    {
        var batch = batches.Pop();
        var list = orderedOverride ?? batch;
        StableSortByRunOrder(list);
        for (int i = 0; i < list.Count; i++)
            MakeLive(list[i]);
        batch.Clear();
        spareBatches.Push(batch);
    }

    public void OnComponentAdded(Component c)
    {
        if (!c.Object.ActiveInHierarchy)
            return;
        if (batches.Count > 0)
            batches.Peek().Add(c);
        else
            MakeLive(c);
    }

    public void OnEnabledChanged(Component c)
    {
        if (!c.IsCreated || c.IsRemoved || !c.Object.ActiveInHierarchy)
            return;
        if (c.Enabled)
            CallEnable(c);
        else
            CallDisable(c);
    }

    /// <summary>The object's activity in the hierarchy flipped: enable or disable its subtree.</summary>
    public void PropagateActivity(SceneObject root, bool active)
    {
        if (active)
        {
            if (batches.Count > 0)
                root.CollectActiveComponents(batches.Peek());
            else
                ActivateSubtree(root);
        }
        else
        {
            DeactivateSubtree(root);
        }
    }

    /// <summary>Components waiting for their before-first-frame call.</summary>
    internal int StartQueueCount => startQueue.Count;

    /// <summary>Step 4 of a frame: before-first-frame calls of components that are ready for them.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        var current = startQueue;
        startQueue = startSpare;
        startSpare = current;
        for (int i = 0; i < current.Count; i++)
        {
            var c = current[i];
            if (c.IsRemoved || !c.Object.IsAlive)
            {
                c.StartQueued = false;
                continue;
            }
            c.StartQueued = false;
            if (!c.IsActiveAndEnabled)
            {
                // Hidden or disabled before its first frame: it leaves the queue and joins it again
                // when it is next enabled on an active object (see CallEnable), so it is not
                // rescanned every frame while it waits.
                continue;
            }
            c.IsStarted = true;
            runtime.Invoke(c, static x => x.OnStart());
            var info = c.TypeInfo;
            if (info.HasUpdate)
                Updates.Add(c);
            if (info.HasLateUpdate)
                LateUpdates.Add(c);
            if (info.HasFixedUpdate)
                FixedUpdates.Add(c);
        }
        current.Clear();
    }

    /// <summary>Tears a component down: disable, destruction call, routines stopped.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsRemoved)
            return;
        CallDisable(c);
        runtime.Routines.StopAll(c);
        if (c.IsCreated)
            runtime.Invoke(c, static x => x.OnDestroy());
        runtime.Routines.StopAll(c);
        c.IsRemoved = true;
        Updates.MarkRemoval();
        LateUpdates.MarkRemoval();
        FixedUpdates.MarkRemoval();
        runtime.NotifyComponentRemoved(c);
    }

    private void MakeLive(Component c)
    {
        if (c.IsRemoved || !c.Object.ActiveInHierarchy)
            return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            runtime.Invoke(c, static x => x.OnCreate());
        }
        if (c.Enabled && !c.IsRemoved && c.Object.ActiveInHierarchy)
            CallEnable(c);
    }

    private void CallEnable(Component c)
    {
        if (c.IsEnableCalled)
            return;
        c.IsEnableCalled = true;
        // A component waits for its first frame only while it can have one.
        if (c.IsCreated && !c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
        runtime.Invoke(c, static x => x.OnEnable());
    }

    private void CallDisable(Component c)
    {
        if (!c.IsEnableCalled)
            return;
        c.IsEnableCalled = false;
        runtime.Invoke(c, static x => x.OnDisable());
    }

    private void ActivateSubtree(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            MakeLive(comps[i]);
        var children = o.Node.ChildList;
        for (int i = 0; i < children.Count; i++)
            ActivateSubtree(children[i].Object);
    }

    private void DeactivateSubtree(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            CallDisable(c);
            // Deactivation stops routines, as a game engine does; disabling a component does not.
            runtime.Routines.StopAll(c);
        }
        var children = o.Node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.ActiveSelf)
                DeactivateSubtree(children[i].Object);
        }
    }

    private static void StableSortByRunOrder(List<Component> list)
    {
        // Insertion sort: stable, allocation-free, and batches are small or nearly sorted.
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].RunOrder > c.RunOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
