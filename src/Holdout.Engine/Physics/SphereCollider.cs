using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the node's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    [EditorField]
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value)
                return;
            radius = value;
            OnShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new ColliderSphereShape(this, MathF.Max(1e-4f, radius * MaxAbs(scale)));
}
