using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Draws a flat textured strip along the ground (the guide line): tiled texture scrolling along the
/// line, tinted, alpha-blended, without writing depth so it never hides what stands on it.
/// Immediate mode; the strip buffer is reused, so steady-state frames allocate nothing.
/// </summary>
public sealed class GroundPolyline
{
    public const float DefaultLift = 0.02f;

    private StripPoint[] strip = new StripPoint[64];

    /// <summary>Call inside the 3D pass, after the opaque meshes.</summary>
    public void Draw(ReadOnlySpan<Vector3> points, float width, Texture2D texture, float tileLength, float scroll, Color tint, float lift = DefaultLift)
    {
        if (points.Length < 2)
        {
            return;
        }

        if (strip.Length < points.Length)
        {
            strip = new StripPoint[Math.Max(points.Length, strip.Length * 2)];
        }

        int count = PolylineStrip.Build(points, width, tileLength, scroll, lift, strip);
        if (count < 2)
        {
            return;
        }

        // Flush what is batched so the depth-mask change applies to this strip only.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 1, 0);
        for (int i = 0; i < count - 1; i++)
        {
            StripPoint a = strip[i];
            StripPoint b = strip[i + 1];
            // Left, right, right, left: counter-clockwise seen from above, so culling keeps it.
            Corner(a.Left, a.U, 0);
            Corner(a.Right, a.U, 1);
            Corner(b.Right, b.U, 1);
            Corner(b.Left, b.U, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
