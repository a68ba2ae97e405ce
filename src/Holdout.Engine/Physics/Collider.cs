using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Holdout.Engine.Physics;

/// <summary>
/// Base of every collider: a shape in the physics world while the component is enabled on an active
/// object. Solid or trigger. It joins the nearest enabled <see cref="Rigidbody"/> on its object or
/// an ancestor; without one it is static level geometry that follows its node when a script moves it.
/// Sizes are multiplied by the node's world scale when the collider enters the world.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    [EditorField]
    private bool isTrigger;

    [EditorField]
    private Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            OnShapeChanged();
        }
    }

    /// <summary>
    /// A ghost keeps its shape in the world but nothing touches it: no contacts, no trigger overlaps,
    /// no queries. Switching it costs nothing, where disabling the collider takes the shape out of the
    /// world and builds it afresh when it comes back.
    /// </summary>
    public bool IsGhost { get; set; }

    /// <summary>The shape's centre in the node's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value)
                return;
            center = value;
            OnShapeChanged();
        }
    }

    /// <summary>The body this collider is part of; null for static geometry or outside the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>True while the collider's shape is in the physics world.</summary>
    public bool IsInWorld => Shape != null;

    internal PhysicsWorld? World { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The collider's own static body when it belongs to no rigid body.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>The object's layer as the physics filters see it (kept in step by <see cref="OnObjectLayerChanged"/>).</summary>
    internal int CachedLayer { get; set; }

    internal bool WantsWorld { get; private set; }

    internal bool NeedsRebuild { get; set; }

    internal bool SyncQueued { get; set; }

    /// <summary>The node pose last given to the static body.</summary>
    internal Vector3 StaticPosition { get; set; }

    internal Quaternion StaticRotation { get; set; }

    /// <summary>Builds the primitive for this collider with its sizes multiplied by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    protected internal sealed override void OnEnable()
    {
        WantsWorld = true;
        World = PhysicsWorld.Of(Runtime);
        World.RequestSync(this);
    }

    protected internal sealed override void OnDisable()
    {
        WantsWorld = false;
        World?.RequestSync(this);
    }

    /// <summary>Called when a property that the physics world caches changes: the shape is rebuilt.</summary>
    protected void OnShapeChanged()
    {
        if (World == null)
            return;
        NeedsRebuild = true;
        World.RequestSync(this);
    }

    /// <summary>The object's layer changed: while in the world, the shape is refiltered.</summary>
    internal void OnObjectLayerChanged()
    {
        if (WantsWorld)
            World?.OnLayerChanged(this);
    }

    /// <summary>Largest absolute component: the factor for sizes that cannot stretch per axis.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
