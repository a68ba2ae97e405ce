using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Desktop.Drawing;

/// <summary>A mesh renderer to draw this frame, with the outline that covers it and its physics body, if any.</summary>
/// <param name="Body">Index into <see cref="SceneGather.BodyPoses"/>, or −1 when no moving body carries it.</param>
public readonly record struct DrawItem(MeshRenderer Renderer, Outline? Outline, int Body);

/// <summary>What a static batch was built from: a renderer, the mesh (and its version) and material it had.</summary>
public readonly record struct StaticKey(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Material? Material);

/// <summary>
/// One walk over the loaded scenes per frame, collecting what to draw into reused lists (nothing is
/// allocated once the lists have grown). Inactive objects, templates, disabled and destroyed
/// components are left out; meshes under a canvas are the canvas's to draw. Static renderers are only
/// compared with those the batches were built from, so the batches are rebuilt when that set changes.
/// </summary>
public sealed class SceneGather
{
    private readonly List<StaticKey> built = [];
    private readonly List<StaticKey> current = [];

    /// <summary>Renderers drawn one by one: everything not static, plus static ones on moving bodies or transparent.</summary>
    public List<DrawItem> Dynamic { get; } = [];

    /// <summary>Static renderers that carry an outline: the batch draws them, the outline pass needs them singly.</summary>
    public List<DrawItem> OutlinedStatic { get; } = [];

    public List<PolylineRenderer> Polylines { get; } = [];

    public List<TextLabel> Labels { get; } = [];

    public List<Canvas> Canvases { get; } = [];

    public List<NavMeshAgent> Agents { get; } = [];

    /// <summary>For each moving body met this frame: the matrix that takes its node's pose to the interpolated one.</summary>
    public List<Matrix4x4> BodyPoses { get; } = [];

    /// <summary>The static set differs from the one the batches hold (see <see cref="AcceptStatics"/>).</summary>
    public bool StaticsChanged { get; private set; }

    /// <summary>The static renderers found by the latest walk, in scene order.</summary>
    public IReadOnlyList<StaticKey> Statics => current;

    /// <summary>Collects everything to draw. <paramref name="interpolation"/> is the runtime's fixed-step alpha.</summary>
    public void Walk(Runtime runtime, float interpolation, bool collectAgents)
    {
        Dynamic.Clear();
        OutlinedStatic.Clear();
        Polylines.Clear();
        Labels.Clear();
        Canvases.Clear();
        Agents.Clear();
        BodyPoses.Clear();
        current.Clear();

        IReadOnlyList<Scene> scenes = runtime.Scenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            Scene scene = scenes[s];
            if (!scene.IsLoaded)
            {
                continue;
            }

            IReadOnlyList<SceneObject> roots = scene.Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                Visit(roots[r], null, -1, false, interpolation, collectAgents);
            }
        }

        StaticsChanged = !SameStatics();
    }

    /// <summary>Records the current static set as the one the batches now hold.</summary>
    public void AcceptStatics()
    {
        built.Clear();
        built.AddRange(current);
        StaticsChanged = false;
    }

    private static bool Live(Component c) => c.Enabled && c.IsAlive;

    private bool SameStatics()
    {
        if (built.Count != current.Count)
        {
            return false;
        }

        for (int i = 0; i < built.Count; i++)
        {
            if (built[i] != current[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Visit(SceneObject o, Outline? outline, int body, bool underCanvas, float interpolation, bool collectAgents)
    {
        if (!o.ActiveSelf || o.IsTemplate || !o.IsAlive)
        {
            return;
        }

        IReadOnlyList<Component> components = o.Components;

        // First what applies to the whole subtree: a canvas, an outline, a moving body.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!Live(c))
            {
                if (c is Canvas)
                {
                    underCanvas = true;
                }

                continue;
            }

            switch (c)
            {
                case Canvas canvas:
                    if (!underCanvas)
                    {
                        Canvases.Add(canvas);
                    }

                    underCanvas = true;
                    break;
                case Outline o2:
                    outline = o2.Erase ? null : o2;
                    break;
                case Rigidbody rb when !rb.IsKinematic:
                    body = AddBody(rb, interpolation);
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!Live(c))
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer m when !underCanvas && m.Mesh != null:
                    AddRenderer(m, outline, body);
                    break;
                case PolylineRenderer p when !underCanvas:
                    Polylines.Add(p);
                    break;
                case TextLabel t when !underCanvas && t.Text.Length > 0:
                    Labels.Add(t);
                    break;
                case NavMeshAgent a when collectAgents:
                    Agents.Add(a);
                    break;
            }
        }

        Node node = o.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i).Object, outline, body, underCanvas, interpolation, collectAgents);
        }
    }

    private void AddRenderer(MeshRenderer m, Outline? outline, int body)
    {
        bool transparent = m.Material?.Transparent == true;
        if (m.IsStatic && body < 0 && !transparent)
        {
            Mesh mesh = m.Mesh!;
            current.Add(new StaticKey(m, mesh, mesh.Version, m.Material));
            if (outline != null)
            {
                OutlinedStatic.Add(new DrawItem(m, outline, -1));
            }

            return;
        }

        Dynamic.Add(new DrawItem(m, outline, body));
    }

    private int AddBody(Rigidbody rb, float interpolation)
    {
        rb.GetInterpolatedPose(interpolation, out Vector3 position, out Quaternion rotation);
        Node node = rb.Node;
        Matrix4x4 pose = node.LocalToWorld;
        Matrix4x4 smooth = Matrix4x4.CreateScale(node.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        if (!Matrix4x4.Invert(pose, out Matrix4x4 inverse))
        {
            return -1;
        }

        BodyPoses.Add(inverse * smooth);
        return BodyPoses.Count - 1;
    }
}
