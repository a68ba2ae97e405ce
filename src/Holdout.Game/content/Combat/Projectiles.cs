using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Combat;

/// <summary>
/// The projectile templates of a level scene, one per weapon kind, under one inactive root made on
/// first use: a small glowing slug with a streak behind it, a light body flying on layer 8 or 9,
/// and an impact flash cloned where it first touches something.
/// </summary>
public static class Projectiles
{
    public const float Speed = 24f;
    public const float Life = 0.8f;

    public static readonly Material RobberShot = new("Shot_Robber", Color.Rgb(255, 214, 70), ShaderKind.Unlit);
    public static readonly Material PoliceShot = new("Shot_Police", Color.Rgb(120, 220, 255), ShaderKind.Unlit);
    public static readonly Material Streak = new("Shot_Streak", new Color(1f, 0.93f, 0.7f, 0.75f), ShaderKind.Unlit) { Transparent = true };
    public static readonly Material Flash = new("Shot_Flash", Color.Rgb(255, 170, 60), ShaderKind.Unlit);

    private static readonly ConditionalWeakTable<Scene, Made> ByScene = new();

    /// <summary>What one scene has made so far, under its "Projectiles" template root.</summary>
    private sealed class Made
    {
        public SceneObject? Root;
        public SceneObject? Impact;
        public SceneObject? Sound;
        public readonly Dictionary<string, Out> Shots = new();
    }

    private static Made Of(Scene scene)
    {
        var made = ByScene.GetOrCreateValue(scene);
        if (made.Root is not { IsAlive: true })
        {
            made.Root = scene.CreateTemplate("Projectiles");
            made.Impact = Impact(scene, made.Root.Node);
            var sound = scene.CreateObject("Shot_Sound", made.Root.Node);
            sound.AddComponent<SoundSource>().Clip = "sound_13";
            made.Sound = sound;
            made.Shots.Clear();
        }
        return made;
    }

    /// <summary>The scene's projectile of <paramref name="damage"/> in <paramref name="look"/>, made on first use.</summary>
    public static Out For(Scene scene, float damage, Material look)
    {
        var made = Of(scene);
        string key = look.Name + "/" + damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!made.Shots.TryGetValue(key, out var shot))
        {
            shot = Build(scene, made.Root!.Node, "Out_" + key, damage, look, made.Impact!);
            made.Shots[key] = shot;
        }
        return shot;
    }

    /// <summary>The shot sound (the game's gunshot clip), cloned per volley.</summary>
    public static SceneObject ShotSound(Scene scene) => Of(scene).Sound!;

    private static Out Build(Scene scene, Node root, string name, float damage, Material look, SceneObject impact)
    {
        var o = scene.CreateObject(name, root);
        o.Layer = 8;
        var collider = o.AddComponent<SphereCollider>();
        collider.Radius = 0.03f; // thin as the line of sight, so a shot at an enemy just clear of a jamb clears it too
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.UseGravity = false;
        body.ContinuousCollision = true;
        Props.Shape(scene, o.Node, "Slug", Mesh.Sphere, look, Vector3.Zero, new Vector3(0.14f));

        // The trail's x axis points backwards, so its x scale is the streak's length.
        var trail = scene.CreateObject("Trail", o.Node);
        trail.Node.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        Props.Shape(scene, trail.Node, "Streak", Mesh.Box, Streak, new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.35f, 0.08f));

        var shot = o.AddComponent<Out>();
        shot._damag = damage;
        shot._speed = Speed;
        shot._life = Life;
        shot.fireLine = trail;
        shot.fireFx = impact;
        return shot;
    }

    /// <summary>A short bright puff with a few sparks.</summary>
    private static SceneObject Impact(Scene scene, Node root)
    {
        var o = scene.CreateObject("Impact", root);
        Props.Shape(scene, o.Node, "Puff", Mesh.Sphere, Flash, Vector3.Zero, new Vector3(0.32f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f + 45f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(-30f, a, 0f));
            Props.Shape(scene, o.Node, "Spark", Mesh.Box, RobberShot, dir * 0.22f, new Vector3(0.05f, 0.05f, 0.16f), Rotation.LookRotation(dir));
        }
        o.AddComponent<DestroyDelay>().delay = 0.12f;
        return o;
    }
}
