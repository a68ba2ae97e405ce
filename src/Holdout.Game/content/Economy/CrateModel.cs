/*
 * Assembles a loot crate as a root object carrying the collider and the Box component, with the
 * visible pieces under a separate Model child. The caller gives a floor point and the contents,
 * and gets back the Box. CrateOpener looks for that Box on its own object, so it belongs on the
 * root.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Economy;

/// <summary>A wooden crate with dark battens and a brass padlock; its origin is its centre.</summary>
public static class CrateModel
{
    /// <summary>
    /// Only part of the trim follows this: the slat gap, gold bar and lock have fixed sizes.
    /// </summary>
    public const float Side = 0.9f;

    public static Box Build(Scene scene, Vector3 floorAt, float yaw, SceneObject[] contents)
    {
        var o = scene.CreateObject("Box");
        // Lifts the centre by 0.45, half of 0.9, so the crate's underside rests at floorAt.
        o.Node.Position = floorAt + new Vector3(0f, Side / 2f, 0f);
        o.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(Side);
        var box = o.AddComponent<Box>();
        box._pref_Item = contents;

        var model = scene.CreateObject("Model", o.Node).Node;
        Props.Box(scene, model, "Crate", EconomyLook.Crate, Vector3.Zero, new Vector3(Side));
        const float h = Side / 2f;
        // Posts are centred on the vertical edges, so each stands 0.05 proud of both faces it
        // meets.
        foreach (var (x, z) in new[] { (-h, -h), (h, -h), (-h, h), (h, h) })
            Props.Box(scene, model, "Post", EconomyLook.CrateDark, new Vector3(x, 0f, z), new Vector3(0.1f, Side + 0.02f, 0.1f));
        foreach (float y in new[] { -h + 0.06f, h - 0.06f })
            Props.Box(scene, model, "Batten", EconomyLook.CrateDark, new Vector3(0f, y, 0f), new Vector3(Side + 0.03f, 0.1f, Side + 0.03f));
        Props.Box(scene, model, "Brace", EconomyLook.CrateDark, new Vector3(0f, 0f, h + 0.01f), new Vector3(0.08f, Side * 1.2f, 0.02f))
            .Node.LocalRotation = Rotation.Euler(0f, 0f, 45f);
        Props.Box(scene, model, "Lock", EconomyLook.Brass, new Vector3(0f, h - 0.2f, h + 0.04f), new Vector3(0.14f, 0.14f, 0.05f));
        // A bar showing through the slats of the lid says what is inside.
        Props.Box(scene, model, "Slat Gap", EconomyLook.CrateDark, new Vector3(0f, h + 0.005f, 0f), new Vector3(0.62f, 0.02f, 0.3f));
        // Spans 0.45 to 0.51 above the centre, so it rises past the dark gap, whose top is at
        // 0.465.
        Props.Box(scene, model, "Gold Inside", EconomyLook.Gold, new Vector3(0f, h + 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.22f))
            .Node.LocalRotation = Rotation.Euler(0f, 8f, 0f);
        return box;
    }
}
