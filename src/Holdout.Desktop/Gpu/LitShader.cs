using System.Numerics;
using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The game's mesh shader: texture × colour tint, lit by an ambient term and one warm directional
/// key light, with texture scale and offset. Unlit draws (labels, rings, icons) use the same shader
/// with lighting switched off.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvXform;
        out vec2 vUV;
        out vec3 vN;
        void main() {
            vUV = vertexTexCoord * uvXform.xy + uvXform.zw;
            vN = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 vUV;
        in vec3 vN;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 keyColor;
        uniform vec3 ambient;
        uniform float lit;
        void main() {
            vec4 t = texture(texture0, vUV);
            float d = max(dot(normalize(vN), -lightDir), 0.0);
            vec3 light = mix(vec3(1.0), ambient + (vec3(1.0) - ambient) * keyColor * d, lit);
            finalColor = vec4(t.rgb * colDiffuse.rgb * light, t.a * colDiffuse.a);
        }
        """;

    private readonly Shader shader;
    private readonly int locUvXform;
    private readonly int locLightDir;
    private readonly int locKeyColor;
    private readonly int locAmbient;
    private readonly int locLit;
    private readonly Texture2D white;
    private Material material;
    private Vector4 lastUvXform = new(float.NaN);
    private float lastLit = float.NaN;
    private Vector3 ambient;
    private Vector3 lightDirection;
    private Vector3 keyColour;
    private bool disposed;

    /// <summary>Compiles the shader; call after the window is open.</summary>
    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("the lit shader did not compile");
        }

        locUvXform = Raylib.GetShaderLocation(shader, "uvXform");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locKeyColor = Raylib.GetShaderLocation(shader, "keyColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locLit = Raylib.GetShaderLocation(shader, "lit");
        white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };

        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Ambient = new Vector3(0.5f);
        LightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.6f));
        KeyColour = new Vector3(1f, 0.93f, 0.8f);
    }

    /// <summary>Ambient light, 0.5 grey unless the level says otherwise.</summary>
    public Vector3 Ambient
    {
        get => ambient;
        set
        {
            ambient = value;
            Raylib.SetShaderValue(shader, locAmbient, value, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Direction the key light shines along (normalised on set).</summary>
    public Vector3 LightDirection
    {
        get => lightDirection;
        set
        {
            lightDirection = Vector3.Normalize(value);
            Raylib.SetShaderValue(shader, locLightDir, lightDirection, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Colour of the key light (warm by default).</summary>
    public Vector3 KeyColour
    {
        get => keyColour;
        set
        {
            keyColour = value;
            Raylib.SetShaderValue(shader, locKeyColor, value, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Meshes drawn since the count was last reset (each one draw call).</summary>
    public int Draws { get; set; }

    /// <summary>When set, every draw is also written here (benchmarks replay a frame's draws with it).</summary>
    public List<LitDraw>? Recorder { get; set; }

    /// <summary>Draws a lit mesh with no texture.</summary>
    public void Draw(Mesh mesh, Matrix4x4 world, Color tint) => Draw(mesh, world, tint, null, Vector2.One, Vector2.Zero);

    /// <summary>
    /// Draws a mesh; <paramref name="world"/> is a System.Numerics matrix (scale · rotation · translation).
    /// Texture coordinates are multiplied by <paramref name="uvScale"/> then shifted by <paramref name="uvOffset"/>.
    /// Allocates nothing.
    /// </summary>
    public void Draw(Mesh mesh, Matrix4x4 world, Color tint, Texture2D? texture, Vector2 uvScale, Vector2 uvOffset, bool lit = true)
    {
        var uvXform = new Vector4(uvScale, uvOffset.X, uvOffset.Y);
        if (uvXform != lastUvXform)
        {
            lastUvXform = uvXform;
            Raylib.SetShaderValue(shader, locUvXform, uvXform, ShaderUniformDataType.Vec4);
        }

        float litValue = lit ? 1f : 0f;
        if (litValue != lastLit)
        {
            lastLit = litValue;
            Raylib.SetShaderValue(shader, locLit, litValue, ShaderUniformDataType.Float);
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        Draws++;
        Recorder?.Add(new LitDraw(mesh, world, tint, texture, uvScale, uvOffset, lit));
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // The material's default texture is raylib's; detach it so unloading the material leaves it alone.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}

/// <summary>One draw of <see cref="LitShader"/>, as it was asked for.</summary>
public readonly record struct LitDraw(Mesh Mesh, Matrix4x4 World, Color Tint, Texture2D? Texture, Vector2 UvScale, Vector2 UvOffset, bool Lit);
