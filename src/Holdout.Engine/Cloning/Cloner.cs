/*
 * Builds a live copy of a template object and its descendants, and hands the active components to
 * the lifecycle once everything is in place. Clone drives the work: BuildTree creates the
 * hierarchy while filling map and pairs, and CopyPlan then fills each paired component through
 * that map. The map has to be complete before the first field is copied, because a component may
 * refer to a node created later in the walk.
 */
using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Clones a template tree in two passes: first the objects and fresh components, then each
/// component's editor fields with references into the tree redirected to the clone.
/// </summary>
internal sealed class Cloner
{
    private readonly Runtime runtime;
    private readonly CloneMap map = new();
    private readonly List<(Component Source, Component Target)> pairs = new();
    private readonly List<Component> order = new();
    private int depth;

    public Cloner(Runtime runtime) => this.runtime = runtime;

    public SceneObject Clone(SceneObject template, Node? parent, Scene scene, Vector3? position, Quaternion? rotation)
    {
        if (!template.IsAlive)
            throw new InvalidOperationException($"Cannot clone destroyed object '{template.Name}'.");
        // A creation call may clone again: keep the outer clone's bookkeeping aside.
        if (depth > 0)
            return new Cloner(runtime).Clone(template, parent, scene, position, rotation);
        depth++;
        runtime.Lifecycle.BeginBatch();
        SceneObject root;
        try
        {
            root = BuildTree(template, scene, null);
            root.Name = template.Name + "(Clone)";
            foreach (var (source, target) in pairs)
            {
                // The enabled flag is a private field of Component, where the field plans stop, so
                // it is carried over by hand; the property setter would notify the lifecycle in
                // the middle of the build.
                target.SetEnabledSilently(source.Enabled);
                CopyPlan.Copy(source, target, map);
            }
            if (parent != null)
                root.Node.SetParent(parent, keepWorldPose: false);
            else
                scene.AddRoot(root);
            // Both values are in world space, so they are set after parenting; set earlier,
            // SetParent with keepWorldPose false would leave them as offsets from the parent.
            if (rotation.HasValue)
                root.Node.Rotation = rotation.Value;
            if (position.HasValue)
                root.Node.Position = position.Value;
            order.Clear();
            root.CollectActiveComponents(order);
        }
        finally
        {
            pairs.Clear();
            map.Clear();
            depth--;
        }
        runtime.Lifecycle.EndBatch(order);
        order.Clear();
        return root;
    }

    private SceneObject BuildTree(SceneObject source, Scene scene, Node? parent)
    {
        var o = new SceneObject(runtime, source.Name, scene);
        map.Add(source, o);
        map.Add(source.Node, o.Node);
        o.SetLayerSilently(source.Layer);
        o.SetActiveSilently(source.ActiveSelf);
        var n = o.Node;
        n.SetLocalPositionAndRotation(source.Node.LocalPosition, source.Node.LocalRotation);
        n.LocalScale = source.Node.LocalScale;
        if (parent != null)
            n.AttachChildSilently(parent);
        var comps = source.Components;
        o.ReserveComponents(comps.Count);
        n.ReserveChildren(source.Node.ChildList.Count);
        for (int i = 0; i < comps.Count; i++)
        {
            // A removed component gets no map entry, so a copied field that refers to it still
            // points at the template's own component.
            var c = comps[i];
            if (c.IsRemoved)
                continue;
            var copy = o.AddComponentForClone(c.GetType());
            map.Add(c, copy);
            pairs.Add((c, copy));
        }
        var children = source.Node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.IsAlive)
                BuildTree(children[i].Object, scene, n);
        }
        return o;
    }
}
