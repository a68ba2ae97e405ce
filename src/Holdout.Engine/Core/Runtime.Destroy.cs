namespace Holdout.Engine;

public sealed partial class Runtime
{
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();

    /// <summary>
    /// Requests destruction at the end of this frame, or after <paramref name="delaySeconds"/> of
    /// scaled time. The object stays readable until then; <see cref="SceneObject.IsAlive"/> tells.
    /// </summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (!target.IsAlive)
            return;
        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((target, Time.TimeAsDouble + delaySeconds));
            return;
        }
        if (target.IsDestroyRequested)
            return;
        target.IsDestroyRequested = true;
        destroyQueue.Add(target);
    }

    /// <summary>Requests destruction of one component, leaving its object, at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        if (target.IsRemoved)
            return;
        componentDestroyQueue.Add(target);
    }

    /// <summary>Destroys at once, skipping the end-of-frame flush. For unloading and tests.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (!target.IsAlive)
            return;
        bool wasActive = target.ActiveInHierarchy;
        if (wasActive)
            Lifecycle.PropagateActivity(target, false);
        TearDown(target);
        if (target.Node.Parent != null)
            target.Node.DetachForDestroy();
        else
            target.Scene?.RemoveRoot(target);
    }

    private void FlushDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = Time.TimeAsDouble;
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = delayedDestroys[i];
                if (!target.IsAlive)
                {
                    delayedDestroys.RemoveAt(i);
                }
                else if (now + 1e-5 >= due)
                {
                    delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        // Destroy calls made during the flush (from destruction calls) are handled in the same flush.
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (!c.IsRemoved)
            {
                Lifecycle.DestroyComponent(c);
                c.Object.RemoveComponentInternal(c);
            }
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    private void TearDown(SceneObject o)
    {
        var children = o.Node.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            TearDown(children[i].Object);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            Lifecycle.DestroyComponent(comps[i]);
        o.MarkDead();
    }
}
