using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Hosting;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Models;

/// <summary>A headless runtime with one scene, and measuring helpers for built models.</summary>
internal sealed class ModelFixture
{
    public ModelFixture()
    {
        Host = new HeadlessHost(frameSeconds: 0.02f);
        Scene = Host.Runtime.CreateScene("models");
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    /// <summary>World bounds of every mesh renderer at or below <paramref name="root"/> (optionally only those named so).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject root, string? partName = null)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            if (partName != null && r.Object.Name != partName)
                continue;
            var m = r.Node.LocalToWorld;
            var lo = r.Mesh!.BoundsMin;
            var hi = r.Mesh.BoundsMax;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    /// <summary>The lowest point of any part's surface (boxes by their corners, round shapes by their curve).</summary>
    public static float LowestPoint(SceneObject root)
    {
        float lowest = float.MaxValue;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.Node.LocalToWorld;
            // How far a unit of local length reaches along world Y, for a ball of radius 0.5.
            float reach = 0.5f * new Vector3(m.M12, m.M22, m.M32).Length();
            switch (r.Mesh!.Shape)
            {
                case MeshShape.Sphere:
                    lowest = MathF.Min(lowest, m.Translation.Y - reach);
                    break;
                case MeshShape.Capsule:
                case MeshShape.Cylinder:
                    foreach (float end in (float[])[-0.5f, 0.5f])
                        lowest = MathF.Min(lowest, Vector3.Transform(new Vector3(0, end, 0), m).Y - reach);
                    break;
                default:
                    lowest = MathF.Min(lowest, Bounds(r.Object).Min.Y);
                    break;
            }
        }
        return lowest;
    }

    /// <summary>World centre of the first part with this name under <paramref name="root"/>.</summary>
    public static Vector3 PartCentre(SceneObject root, string partName)
    {
        var (min, max) = Bounds(root, partName);
        return (min + max) / 2f;
    }

    public static Node Bone(SceneObject body, HumanBone bone) => body.GetComponent<Skeleton>()!.GetBone(bone)!;
}
