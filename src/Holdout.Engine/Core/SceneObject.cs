namespace Holdout.Engine;

/// <summary>
/// A thing in a scene: a name, an active flag, a physics layer, a node in the hierarchy and the
/// components that give it behaviour.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool isTemplate;
    private int layer;

    // ActiveInHierarchy as last worked out, and the runtime's activity version it holds for.
    private long activeVersion = -1;
    private bool activeCached;

    internal SceneObject(Runtime runtime, string name, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        Node = new Node(this);
        Sequence = runtime.NextSequence();
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public Node Node { get; }

    /// <summary>The scene this object belongs to; null for templates kept outside any scene.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>False once the object has been destroyed (at the end-of-frame flush).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the frame a destroy was requested until the flush removes it.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Marks the root of a template tree: nothing under it is ever active in the hierarchy.</summary>
    public bool IsTemplate
    {
        get => isTemplate;
        internal set
        {
            isTemplate = value;
            Runtime.ActivityMayHaveChanged();
        }
    }

    internal long Sequence { get; }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (layer == value)
                return;
            layer = value;
            // Colliders are told directly: a listener delegate for each would cost every clone one.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Physics.Collider c)
                    c.OnObjectLayerChanged();
            }
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (after the object's colliders have been refiltered).</summary>
    public event Action<SceneObject>? LayerChanged;

    /// <summary>Sets the layer of this object and of every object below it.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        var list = Node.ChildList;
        for (int i = 0; i < list.Count; i++)
            list[i].Object.SetLayerRecursively(value);
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            long version = Runtime.ActivityVersion;
            if (activeVersion == version)
                return activeCached;
            activeCached = WorkOutActiveInHierarchy();
            activeVersion = version;
            return activeCached;
        }
    }

    private bool WorkOutActiveInHierarchy()
    {
        for (var n = Node; n != null; n = n.Parent)
        {
            var o = n.Object;
            if (!o.activeSelf || o.isTemplate || !o.IsAlive)
                return false;
        }
        return Scene != null && Scene.IsLoaded;
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Runtime.ActivityMayHaveChanged();
        OnHierarchyActivityMaybeChanged(was);
    }

    /// <summary>Requests destruction at the end of this frame (or after a delay in scaled seconds).</summary>
    public void Destroy(float delaySeconds = 0f) => Runtime.Destroy(this, delaySeconds);

    public override string ToString() => Name;

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive)
            return;
        Runtime.Lifecycle.PropagateActivity(this, now);
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        Runtime.ActivityMayHaveChanged();
        var list = Node.ChildList;
        for (int i = 0; i < list.Count; i++)
            list[i].Object.MoveToScene(scene);
    }

    internal void AddComponentInternal(Component c) => components.Add(c);

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    internal void MarkDead()
    {
        IsAlive = false;
        Runtime.ActivityMayHaveChanged();
    }

    internal void SetLayerSilently(int value) => layer = value;

    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        Runtime.ActivityMayHaveChanged();
    }
}
