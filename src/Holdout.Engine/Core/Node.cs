using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The transform of a scene object: its pose relative to its parent and its place among the
/// parent's children. World values are cached and recomputed only after something above changed.
/// </summary>
public sealed partial class Node
{
    // Most nodes of a character or prop are leaves: their child list is made on the first child.
    // Leaves share one empty list, which nothing may add to (additions go through OwnChildren).
    private static readonly List<Node> NoChildren = new(0);
    private List<Node> children = NoChildren;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world matrix and the world rotation are cached apart: turning code reads rotations up
    // a bone chain far more often than anything needs the chain's matrices.
    private bool worldDirty = true;
    private bool rotationDirty = true;

    // True while every child is dirty in both caches (set when this node marks them, cleared when
    // a child works out either cache): marking this node dirty then need not visit them. When
    // false, soleCleanChild (if set) is the only child that may have been cleaned since.
    private bool childrenDirty = true;
    private Node? soleCleanChild;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    internal Node(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Node? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Node GetChild(int index) => children[index];

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent != null)
                n = n.Parent;
            return n;
        }
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Object.Scene?.IndexOfRoot(Object) ?? 0;

    /// <summary>Changes the parent. With <paramref name="keepWorldPose"/> the node stays where it is in the world.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant.");
        }

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (keepWorldPose)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        bool wasActive = Object.ActiveInHierarchy;
        if (Parent != null)
            Parent.children.Remove(this);
        else
            Object.Scene?.RemoveRoot(Object);

        Parent = parent;
        Object.Runtime.ActivityMayHaveChanged();
        if (parent != null)
        {
            parent.OwnChildren().Add(this);
            if (parent.Object.Scene != Object.Scene)
                Object.MoveToScene(parent.Object.Scene);
        }
        else
        {
            Object.Scene?.AddRoot(Object);
        }

        if (keepWorldPose)
        {
            Rotation = worldRot;
            Position = worldPos;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        Object.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>Moves this node to a new place among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>The first child (depth first) with this name, or null.</summary>
    public Node? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.Object.Name == name)
                return c;
            var deeper = c.Find(name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    /// <summary>Sizes the child list for a clone that will hold <paramref name="count"/>, so it is not regrown on the way.</summary>
    internal void ReserveChildren(int count)
    {
        if (count <= 0)
            return;
        if (children == NoChildren)
            children = new List<Node>(count);
        else if (children.Capacity < count)
            children.Capacity = count;
    }

    /// <summary>Links a freshly built node under a parent without any activity or pose bookkeeping.</summary>
    internal void AttachChildSilently(Node parent)
    {
        Parent = parent;
        Object.Runtime.ActivityMayHaveChanged();
        parent.OwnChildren().Add(this);
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Object.Runtime.ActivityMayHaveChanged();
    }

    /// <summary>The children, for iteration only (a leaf's list is shared).</summary>
    internal List<Node> ChildList => children;

    private List<Node> OwnChildren() => children == NoChildren ? children = new List<Node>() : children;

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
