using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Raylib_cs;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// Developer view of navigation, drawn inside the 3D pass: the walkable area as translucent green
/// rectangles just above each floor, and each agent's path as a line through its corners.
/// </summary>
public static class NavigationOverlay
{
    private const float Lift = 0.04f;
    private static readonly Color Walkable = new(40, 220, 90, 70);
    private static readonly Color Edge = new(20, 140, 60, 160);
    private static readonly Color PathLine = new(255, 60, 200, 255);
    private static readonly Color Corner = new(255, 255, 255, 255);

    public static void Draw(Runtime runtime, List<NavMeshAgent> agents)
    {
        // Look the world up without creating one: a scene without navigation has nothing to show.
        NavMesh? mesh = runtime.Services.TryGet<NavigationWorld>()?.Mesh;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (mesh != null)
        {
            IReadOnlyList<NavRect> rects = mesh.GetWalkableRects();
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < rects.Count; i++)
            {
                NavRect r = rects[i];
                float y = r.Height + Lift;
                Vector3 a = Handedness.ToRaylib(new Vector3(r.MinX, y, r.MinZ));
                Vector3 b = Handedness.ToRaylib(new Vector3(r.MaxX, y, r.MinZ));
                Vector3 c = Handedness.ToRaylib(new Vector3(r.MaxX, y, r.MaxZ));
                Vector3 d = Handedness.ToRaylib(new Vector3(r.MinX, y, r.MaxZ));
                Raylib.DrawTriangle3D(a, b, c, Walkable);
                Raylib.DrawTriangle3D(a, c, d, Walkable);
                Raylib.DrawLine3D(a, b, Edge);
                Raylib.DrawLine3D(b, c, Edge);
                Raylib.DrawLine3D(c, d, Edge);
                Raylib.DrawLine3D(d, a, Edge);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        // The whole path from where it was planned, corner to corner.
        for (int i = 0; i < agents.Count; i++)
        {
            ReadOnlySpan<Vector3> corners = agents[i].Corners;
            for (int k = 0; k < corners.Length; k++)
            {
                Vector3 to = Handedness.ToRaylib(corners[k] + new Vector3(0, Lift, 0));
                if (k > 0)
                {
                    Raylib.DrawLine3D(Handedness.ToRaylib(corners[k - 1] + new Vector3(0, Lift, 0)), to, PathLine);
                }

                Raylib.DrawSphere(to, 0.06f, Corner);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
