using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

/// <summary>A physics shape that knows the collider it stands for.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>The collider behind a physics proxy, by the shape's exact class.</summary>
internal static class ColliderShape
{
    /// <summary>
    /// Null for a proxy that is not one of the collider shapes. The broad phase, the queries and the
    /// triggers ask this of every pair and candidate: checks against the sealed classes cost a compare
    /// each, where the interface costs a cast helper and a dispatch stub.
    /// </summary>
    public static Collider? Of(object? proxy) => proxy switch
    {
        ColliderOffsetShape s => s.Collider,
        ColliderCapsuleShape s => s.Collider,
        ColliderSphereShape s => s.Collider,
        ColliderBoxShape s => s.Collider,
        _ => null,
    };
}

// The primitives are subclassed rather than wrapped: a wrapper turns every ray cast into a slow
// iterative test. Only colliders that sit off their body's origin get the offset wrapper.

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderBoxShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length)
    : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderOffsetShape(Collider collider, RigidBodyShape inner, JVector offset, System.Numerics.Quaternion turn)
    : TransformedShape(inner, offset, JMatrix.CreateFromQuaternion(turn.ToJ())), IColliderShape
{
    /// <summary>The wrapped shape's turn in the body's frame (what <see cref="TransformedShape.Transformation"/> was made from).</summary>
    public System.Numerics.Quaternion Turn { get; } = turn;

    private RoundCore core;
    private JVector coreHalfAxis;

    public Collider Collider { get; } = collider;

    /// <summary>
    /// What the wrapped shape is as a round core, worked out once: the queries of a crowd ask it of
    /// every capsule they meet, every frame. A capsule's half axis is kept turned by the offset's turn.
    /// </summary>
    public RoundCore Core(out JVector halfAxis)
    {
        if (core == RoundCore.Unknown)
        {
            if (OriginalShape is SphereShape)
                core = RoundCore.Sphere;
            else if (OriginalShape is CapsuleShape c)
            {
                core = RoundCore.Capsule;
                coreHalfAxis = JVector.Transform(new JVector(0f, c.Length * 0.5f, 0f), Transformation);
            }
            else
                core = RoundCore.None;
        }
        halfAxis = coreHalfAxis;
        return core;
    }
}

/// <summary>What a shape behind an offset is, for the segment tests of round shapes.</summary>
internal enum RoundCore : byte
{
    Unknown,
    None,
    Sphere,
    Capsule,
}
