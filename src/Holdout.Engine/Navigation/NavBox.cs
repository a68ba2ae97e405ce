using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A box standing on the level: centre, full size, and a turn about +Y in degrees in the same sense as
/// <c>Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)</c> (90° turns +Z toward +X).
/// </summary>
public readonly record struct NavBox(Vector3 Centre, Vector3 Size, float YawDegrees)
{
    public float Bottom => Centre.Y - Size.Y * 0.5f;
    public float Top => Centre.Y + Size.Y * 0.5f;

    /// <summary>The yaw, in degrees, of a rotation's forward axis projected on the ground.</summary>
    public static float YawFromRotation(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }

    internal Footprint GetFootprint() => new(this);

    /// <summary>The box seen from above: an oriented rectangle on the XZ plane.</summary>
    internal readonly struct Footprint
    {
        public readonly float CentreX, CentreZ, HalfX, HalfZ, Cos, Sin;

        public Footprint(NavBox box)
        {
            CentreX = box.Centre.X;
            CentreZ = box.Centre.Z;
            HalfX = MathF.Abs(box.Size.X) * 0.5f;
            HalfZ = MathF.Abs(box.Size.Z) * 0.5f;
            float yaw = box.YawDegrees * (MathF.PI / 180f);
            Cos = MathF.Cos(yaw);
            Sin = MathF.Sin(yaw);
        }

        /// <summary>Half extents of the world-axis bounding box.</summary>
        public float ExtentX => MathF.Abs(Cos) * HalfX + MathF.Abs(Sin) * HalfZ;
        public float ExtentZ => MathF.Abs(Sin) * HalfX + MathF.Abs(Cos) * HalfZ;

        /// <summary>Distance on the ground from (x, z) to the rectangle; 0 inside.</summary>
        public float DistanceTo(float x, float z)
        {
            float dx = x - CentreX, dz = z - CentreZ;
            // Local axes: X maps to (cos, -sin) and Z to (sin, cos) in world XZ.
            float lx = dx * Cos - dz * Sin;
            float lz = dx * Sin + dz * Cos;
            float qx = MathF.Max(MathF.Abs(lx) - HalfX, 0f);
            float qz = MathF.Max(MathF.Abs(lz) - HalfZ, 0f);
            return MathF.Sqrt(qx * qx + qz * qz);
        }
    }
}
