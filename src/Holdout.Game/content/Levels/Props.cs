/*
 * Creates a named object under a parent node, places it in that parent's local space and gives it
 * one component to draw, a mesh renderer or a text label. Shape does the work for meshes and Box
 * calls it with the box mesh. The new object is returned so that callers can add to it.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Levels;

/// <summary>Small helpers for building stand-in models out of the built-in shapes.</summary>
public static class Props
{
    public static SceneObject Shape(Scene scene, Node parent, string name, Mesh mesh, Material material,
        Vector3 position, Vector3 scale, Quaternion? rotation = null, bool isStatic = false)
    {
        var o = scene.CreateObject(name, parent);
        o.Node.LocalPosition = position;
        o.Node.LocalScale = scale;
        // Without a rotation, the node keeps the one it was created with.
        if (rotation.HasValue)
            o.Node.LocalRotation = rotation.Value;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return o;
    }

    /// <summary>
    /// The size is passed on as the node's scale, so children added under a box are stretched with
    /// it.
    /// </summary>
    public static SceneObject Box(Scene scene, Node parent, string name, Material material, Vector3 position, Vector3 size,
        bool isStatic = false) => Shape(scene, parent, name, Mesh.Box, material, position, size, isStatic: isStatic);

    public static SceneObject Label(Scene scene, Node parent, string name, string text, Vector3 position, Quaternion rotation,
        float size, Color color, bool background = true)
    {
        var o = scene.CreateObject(name, parent);
        o.Node.LocalPosition = position;
        o.Node.LocalRotation = rotation;
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.Background = background;
        return o;
    }
}
