using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Doors;

/// <summary>The dynamite charge set on the big door and the explosion that blows it open.</summary>
public static class DoorEffects
{
    /// <summary>
    /// A bundle of three sticks taped together with a burning fuse. The charge is set 2.3 above the
    /// door's foot, so the bundle hangs below its origin, on the leaf's face at handle height.
    /// </summary>
    public static SceneObject Dinamit(Scene scene, Node parent)
    {
        var o = scene.CreateObject("Dinamit", parent);
        var bundle = scene.CreateObject("Bundle", o.Node).Node;
        bundle.LocalPosition = new Vector3(0f, -1.3f, 0.16f);
        for (int i = -1; i <= 1; i++)
        {
            Props.Shape(scene, bundle, "Stick", Holdout.Engine.Rendering.Mesh.Cylinder, DoorLook.Dynamite,
                new Vector3(i * 0.1f, 0f, 0f), new Vector3(0.1f, 0.42f, 0.1f));
        }
        Props.Box(scene, bundle, "Tape", DoorLook.Tape, new Vector3(0f, 0.08f, 0f), new Vector3(0.32f, 0.05f, 0.12f));
        Props.Box(scene, bundle, "Tape", DoorLook.Tape, new Vector3(0f, -0.1f, 0f), new Vector3(0.32f, 0.05f, 0.12f));
        Props.Shape(scene, bundle, "Fuse", Holdout.Engine.Rendering.Mesh.Cylinder, DoorLook.Fuse,
            new Vector3(0.05f, 0.34f, 0f), new Vector3(0.025f, 0.26f, 0.025f), Rotation.Euler(0f, 0f, -20f));
        var spark = Props.Shape(scene, bundle, "Spark", Holdout.Engine.Rendering.Mesh.Sphere, DoorLook.Spark,
            new Vector3(0.1f, 0.48f, 0f), new Vector3(0.09f));
        Pulse(spark, 0.6f, 4f, loop: true);
        return o;
    }

    /// <summary>A flash, a ball of fire and puffs of smoke that swell and are gone within a second.</summary>
    public static SceneObject Explosion(Scene scene, Node parent)
    {
        var o = scene.CreateObject("Explosion", parent);
        var flash = Props.Shape(scene, o.Node, "Flash", Holdout.Engine.Rendering.Mesh.Sphere, DoorLook.Flash, new Vector3(0f, 1f, 0f), new Vector3(0.6f));
        Pulse(flash, 2.2f, 3f, loop: false);
        var fire = Props.Shape(scene, o.Node, "Fire", Holdout.Engine.Rendering.Mesh.Sphere, DoorLook.Fire, new Vector3(0f, 0.9f, 0.1f), new Vector3(0.9f));
        Pulse(fire, 1.6f, 1.6f, loop: false);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a) * 0.7f, 0.6f + 0.25f * (i % 2), MathF.Sin(a) * 0.7f);
            var puff = Props.Shape(scene, o.Node, "Smoke", Holdout.Engine.Rendering.Mesh.Sphere, DoorLook.Smoke, at, new Vector3(0.5f));
            Pulse(puff, 1.3f, 1.2f, loop: false);
        }
        o.AddComponent<DestroyDelay>().delay = 1f;
        return o;
    }

    /// <summary>Swells a shape by <paramref name="grow"/> of its size and back, <paramref name="speed"/> times a second.</summary>
    private static void Pulse(SceneObject shape, float grow, float speed, bool loop)
    {
        var fx = shape.AddComponent<fx_Trn_Loop>();
        fx._cur = loop ? SharedCurves.ZigZag() : SwellAndGo(grow);
        fx._b_loop = loop;
        fx._speed = speed;
        fx._b_scl = true;
        fx._v_scl_e = shape.Node.LocalScale * grow;
        fx._b_Destroy = !loop;
    }

    /// <summary>Out fast to the full swell, then shrinks away: at the end the shape's own size is gone too.</summary>
    private static AnimationCurve SwellAndGo(float grow) => new(
        new Keyframe(0f, 0f, 6f, 6f),
        new Keyframe(0.35f, 1f, 0f, 0f),
        new Keyframe(1f, -1f / grow, 0f, 0f));
}
