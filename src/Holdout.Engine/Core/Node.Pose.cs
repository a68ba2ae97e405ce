using System.Numerics;
using System.Runtime.InteropServices;

namespace Holdout.Engine;

public sealed partial class Node
{
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>
    /// Sets the local rotation to a value that is already what <see cref="LocalRotation"/> would
    /// store (a normalised rotation worked out once for many nodes, as shared animation poses are).
    /// </summary>
    internal void SetNormalizedLocalRotation(Quaternion normalized)
    {
        localRotation = normalized;
        MarkDirty();
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return localToWorld.Translation;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateRotation();
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any shear that rotated, non-uniformly scaled parents produce.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undo translation, rotation and scale in turn rather than inverting the matrix: exact for
        // the common case and well defined even with a zero scale axis.
        var p = world - Position;
        var inv = Quaternion.Inverse(Rotation);
        p = Vector3.Transform(p, inv);
        var s = LossyScale;
        return new Vector3(SafeDivide(p.X, s.X), SafeDivide(p.Y, s.Y), SafeDivide(p.Z, s.Z));
    }

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Turns the node so that its forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = Engine.Rotation.LookRotation(worldPoint - Position);

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = Engine.Rotation.Euler(eulerDegrees);
        if (inWorldSpace)
            Rotation = q * Rotation;
        else
            LocalRotation = localRotation * q;
    }

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    // A node dirty in both caches has every descendant dirty in both, so the walk stops there; and
    // a node knows whether its children are all still dirty since it last marked them, or all but
    // one (a bone chain read from the root cleans one child of each link), and visits only those.
    private void MarkDirty()
    {
        if (worldDirty && rotationDirty)
            return;
        worldDirty = true;
        rotationDirty = true;
        if (childrenDirty)
            return;
        if (soleCleanChild != null)
        {
            soleCleanChild.MarkDirty();
        }
        else
        {
            var list = CollectionsMarshal.AsSpan(children);
            for (int i = 0; i < list.Length; i++)
                list[i].MarkDirty();
        }
        childrenDirty = true;
        soleCleanChild = null;
    }

    /// <summary>Called as a child works out either cache: it may no longer be dirty in both.</summary>
    private void NoteCleanChild(Node child)
    {
        if (childrenDirty)
        {
            childrenDirty = false;
            soleCleanChild = child;
        }
        else if (soleCleanChild != child)
        {
            soleCleanChild = null;
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
            return;
        var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            Parent.NoteCleanChild(this);
        }
        worldDirty = false;
    }

    private void UpdateRotation()
    {
        if (!rotationDirty)
            return;
        if (Parent == null)
        {
            worldRotation = localRotation;
        }
        else
        {
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            Parent.NoteCleanChild(this);
        }
        rotationDirty = false;
    }
}
