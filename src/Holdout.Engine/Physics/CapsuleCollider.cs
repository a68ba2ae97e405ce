using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Engine.Physics;

/// <summary>
/// An upright capsule (along the node's y axis) around <see cref="Collider.Center"/>.
/// <see cref="Height"/> is the total height, end caps included; a height below twice the radius
/// makes a sphere. The radius follows the larger horizontal scale, the height the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [EditorField]
    private float radius = 0.5f;

    [EditorField]
    private float height = 2f;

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

    public float Height
    {
        get => height;
        set
        {
            if (height == value)
                return;
            height = value;
            OnShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float r = MathF.Max(1e-4f, radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = height * MathF.Abs(scale.Y);
        return new ColliderCapsuleShape(this, r, MathF.Max(0f, h - 2f * r));
    }
}
