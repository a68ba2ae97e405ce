/*
 * Turns an edited size and the node's scale into a box primitive; a changed size goes through
 * OnShapeChanged, so a shape already in the world is rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Engine.Physics;

/// <summary>A box of full extents <see cref="Size"/> around <see cref="Collider.Center"/>, scaled per axis.</summary>
public sealed class BoxCollider : Collider
{
    [EditorField]
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            OnShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        // Mirrored scales count as positive and flat sides keep a sliver: size (1, 0, 2) at scale
        // (-3, 1, 1) gives (3, 0.0001, 2).
        var s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f));
        return new ColliderBoxShape(this, s.ToJ());
    }
}
