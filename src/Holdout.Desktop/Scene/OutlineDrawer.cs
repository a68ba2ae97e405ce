using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Outline highlight by the inverted hull: after an object is drawn, its hull is drawn again in a flat
/// colour, pushed out along its welded normals, with front faces culled, so only a rim shows around it.
/// </summary>
public sealed unsafe class OutlineDrawer : IDisposable
{
    public const float DefaultWidth = 0.05f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float outlineWidth;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            world.xyz += n * outlineWidth;
            gl_Position = matProjection * matView * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        void main() { finalColor = colDiffuse; }
        """;

    private readonly Shader shader;
    private readonly int locWidth;
    private Material material;
    private float lastWidth = float.NaN;
    private bool disposed;
    private bool inPass;

    public OutlineDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("the outline shader did not compile");
        }

        locWidth = Raylib.GetShaderLocation(shader, "outlineWidth");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>
    /// The colour the game stores may have components above 1 or below 0 (it animates alphas freely);
    /// drawing clamps each to 0..1.
    /// </summary>
    public static Color Clamp(Vector4 colour)
    {
        Vector4 c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One);
        return new Color(
            (byte)MathF.Round(c.X * 255),
            (byte)MathF.Round(c.Y * 255),
            (byte)MathF.Round(c.Z * 255),
            (byte)MathF.Round(c.W * 255));
    }

    /// <summary>Draws the outline of <paramref name="mesh"/> placed by <paramref name="world"/>; nothing when fully transparent.</summary>
    public void Draw(GpuMesh mesh, Matrix4x4 world, Vector4 colour, float width = DefaultWidth)
    {
        Color c = Clamp(colour);
        if (c.A == 0)
        {
            return;
        }

        if (width != lastWidth)
        {
            lastWidth = width;
            Raylib.SetShaderValue(shader, locWidth, width, ShaderUniformDataType.Float);
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Color = c;
        if (!inPass)
        {
            Rlgl.SetCullFace(0);
        }

        Raylib.DrawMesh(mesh.Hull, material, Matrix4x4.Transpose(world));
        if (!inPass)
        {
            Rlgl.SetCullFace(1);
        }

        Draws++;
        Recorder?.Add(new OutlineDraw(mesh, world, colour, width));
    }

    /// <summary>
    /// Starts a run of outlines: front faces stay culled until <see cref="EndPass"/>, instead of the
    /// cull state being switched around every hull.
    /// </summary>
    public void BeginPass()
    {
        inPass = true;
        Rlgl.SetCullFace(0);
    }

    /// <summary>Ends the run begun by <see cref="BeginPass"/>: back faces are culled again.</summary>
    public void EndPass()
    {
        inPass = false;
        Rlgl.SetCullFace(1);
    }

    /// <summary>Outlines drawn since the count was last reset (each one draw call).</summary>
    public int Draws { get; set; }

    /// <summary>When set, every outline is also written here (benchmarks replay a frame's draws with it).</summary>
    public List<OutlineDraw>? Recorder { get; set; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}

/// <summary>One draw of <see cref="OutlineDrawer"/>, as it was asked for.</summary>
public readonly record struct OutlineDraw(GpuMesh Mesh, Matrix4x4 World, Vector4 Colour, float Width);
