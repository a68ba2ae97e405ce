using System.Collections;
using Holdout.Engine.Physics;

namespace Holdout.Engine;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the overridable hooks in the frame
/// order: creation, enable/disable, before the first frame, per physics step, per frame, after
/// the frame, trigger and collision events, destruction. Only hooks a type overrides cost anything.
/// </summary>
public abstract partial class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    public SceneObject Object => owner ?? throw new InvalidOperationException("The component is not attached.");

    public Node Node => Object.Node;

    public Runtime Runtime => Object.Runtime;

    public GameTime Time => Object.Runtime.Time;

    public Input.InputState Input => Object.Runtime.Input;

    public string Name => Object.Name;

    /// <summary>Lower values are created and updated first; the singletons use negative values.</summary>
    public virtual int RunOrder => 0;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (owner != null)
                Runtime.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsRemoved && owner != null && owner.ActiveInHierarchy;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !IsRemoved && owner != null && owner.IsAlive;

    internal bool IsRemoved { get; set; }
    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnableCalled { get; set; }
    internal bool StartQueued { get; set; }
    internal long Sequence { get; private set; }
    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;
    internal List<Routines.Routine>? Routines { get; set; }

    internal void SetEnabledSilently(bool value) => enabled = value;

    internal void Attach(SceneObject o)
    {
        owner = o;
        Sequence = o.Runtime.NextSequence();
        TypeInfo = ComponentTypeInfo.For(GetType());
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        Object.GetComponentsInChildren(results, includeInactive);

    /// <summary>Starts a routine owned by this component; its first step runs before this returns.</summary>
    public Routines.RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routines.RoutineHandle handle) => Runtime.Routines.Stop(handle);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public void Destroy(SceneObject target, float delaySeconds = 0f) => Runtime.Destroy(target, delaySeconds);

    public void Destroy(Component target) => Runtime.Destroy(target);

    /// <summary>Clones a template; without a parent the clone joins this component's scene.</summary>
    public SceneObject Instantiate(SceneObject template, Node? parent = null) =>
        Runtime.Instantiate(template, parent, parent == null ? Object.Scene : null);

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Node? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent, parent == null ? Object.Scene : null);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
