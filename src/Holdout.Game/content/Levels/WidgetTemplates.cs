using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Levels;

/// <summary>The floating widgets' templates: health bar, progress ring, and the money pop-up's motion.</summary>
public static class WidgetTemplates
{
    private static readonly Mesh BarFrame = WidgetMeshes.Box("HpFrame", new Vector3(-0.5f, -0.08f, -0.02f), new Vector3(0.5f, 0.08f, 0.02f));
    private static readonly Mesh BarFill = WidgetMeshes.Box("HpFill", new Vector3(0f, -0.055f, -0.025f), new Vector3(1f, 0.055f, 0.025f));
    private static readonly Mesh RingMesh = WidgetMeshes.Ring();

    /// <summary>The health bar: pivot (child 0) holding the frame (its child 0) and the fill (its child 1).</summary>
    public static Hp HealthBar(Scene scene, Node parent)
    {
        var root = scene.CreateObject("Hp", parent);
        var hp = root.AddComponent<Hp>();
        var pivot = scene.CreateObject("Pivot", root.Node);
        Renderer(scene, pivot.Node, "Frame", BarFrame, new Material("HpFrame", Color.Rgb(30, 30, 36), ShaderKind.Unlit));
        Renderer(scene, pivot.Node, "Line", BarFill, new Material("HpFill", Color.Rgb(235, 64, 52), ShaderKind.Unlit));
        return hp;
    }

    /// <summary>The progress ring: child 0 the ring, child 1 a dark disc behind it, child 2 the icon.</summary>
    public static Use ProgressRing(Scene scene, Node parent)
    {
        var root = scene.CreateObject("Use", parent);
        var use = root.AddComponent<Use>();
        var ring = Renderer(scene, root.Node, "Ring", RingMesh,
            new Material("Ring", Color.Rgb(255, 200, 40), ShaderKind.UnlitText)
            {
                Texture = TextureNames.Get(TextureNames.Ring),
                Transparent = true,
                TextureOffset = new Vector2(0f, 0.5f),
            });
        ring.Node.LocalScale = new Vector3(1.3f);
        var disc = Renderer(scene, root.Node, "Disc", Mesh.Quad,
            new Material("RingDisc", Color.Rgb(20, 22, 30, 190), ShaderKind.UnlitText)
            {
                Texture = TextureNames.Get(TextureNames.ShadowBlob),
                Transparent = true,
            });
        disc.Node.LocalScale = new Vector3(1.25f);
        disc.Node.LocalPosition = new Vector3(0, 0, 0.01f);
        var icon = Renderer(scene, root.Node, "Icon", Mesh.Quad,
            new Material("RingIcon", Color.White, ShaderKind.UnlitText) { Transparent = true });
        icon.Node.LocalScale = new Vector3(0.6f);
        icon.Node.LocalPosition = new Vector3(0, 0, -0.01f);
        return use;
    }

    /// <summary>
    /// The money pop-up rises 1.5 units and vanishes once PROTO sets its speed to 1 (one second).
    /// The template stands still, so the hostages' and rooms' labels cloned from it stay put.
    /// </summary>
    public static void MakeRiseAndVanish(Sms pop)
    {
        var loop = pop.Object.GetComponent<fx_Trn_Loop>() ?? pop.Object.AddComponent<fx_Trn_Loop>();
        loop._cur = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));
        loop._b_loop = false;
        loop._speed = 0f;
        loop._b_pos = true;
        loop._v_pos_e = new Vector3(0, 1.5f, 0);
        loop._b_scl = true;
        loop._v_scl_e = new Vector3(-0.6f);
        loop._b_Destroy = true;
    }

    private static SceneObject Renderer(Scene scene, Node parent, string name, Mesh mesh, Material material)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
