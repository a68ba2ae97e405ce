using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game;
using Holdout.Game.Content.Levels;

namespace Holdout.Bench.Game;

/// <summary>
/// Loot for the benchmarks until the game's own lands: a banknote (a small flat box on a light
/// dynamic body) and pile items (small boxes and gems) cloned under a character's spine. Swap in the
/// game's templates here when they arrive; the benchmarks only need a template each.
/// </summary>
public sealed class StandInLoot
{
    private static readonly Material NoteLook = new("Banknote", Color.Rgb(120, 200, 110));
    private static readonly Material GoldLook = new("Gold bar", Color.Rgb(255, 200, 40));
    private static readonly Material GemLook = new("Gem", Color.Rgb(220, 40, 70));

    private StandInLoot(SceneObject note, SceneObject bar, SceneObject gem)
    {
        Note = note;
        Bar = bar;
        Gem = gem;
    }

    public SceneObject Note { get; }

    public SceneObject Bar { get; }

    public SceneObject Gem { get; }

    public static StandInLoot Build(LevelSceneParts parts)
    {
        var note = parts.Scene.CreateTemplate("Banknote");
        var look = note.AddComponent<MeshRenderer>();
        look.Mesh = Mesh.Box;
        look.Material = NoteLook;
        note.Node.LocalScale = new Vector3(0.3f, 0.02f, 0.15f);
        note.AddComponent<BoxCollider>().Size = Vector3.One;
        note.AddComponent<Rigidbody>().Mass = 0.05f;
        note.Layer = 8;

        var bar = parts.Scene.CreateTemplate("Gold bar");
        Props.Box(parts.Scene, bar.Node, "Bar", GoldLook, Vector3.Zero, new Vector3(0.4f, 0.12f, 0.2f));
        var gem = parts.Scene.CreateTemplate("Gem");
        Props.Shape(parts.Scene, gem.Node, "Stone", Mesh.Sphere, GemLook, Vector3.Zero, new Vector3(0.18f, 0.14f, 0.18f));
        return new StandInLoot(note, bar, gem);
    }

    /// <summary>Stacks <paramref name="count"/> items on the unit's back, under its spine, as a carried pile rides.</summary>
    public void Pile(Runtime runtime, Unit unit, int count)
    {
        var spine = unit._Animat?.Skeleton?.GetBone(HumanBone.Spine) ?? unit.Node;
        for (int k = 0; k < count; k++)
        {
            var item = runtime.Instantiate(k % 3 == 2 ? Gem : Bar, spine);
            item.Node.LocalPosition = new Vector3(0f, 0.14f * k, -0.3f);
            item.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * 0.4f);
        }
    }

    /// <summary>Throws a banknote up and away from <paramref name="from"/>, gone after <paramref name="life"/> seconds.</summary>
    public SceneObject Throw(Runtime runtime, Vector3 from, Random random, float life)
    {
        var clone = runtime.Instantiate(Note, from, Quaternion.Identity);
        clone.GetComponent<Rigidbody>()!.Velocity =
            new Vector3(random.NextSingle() * 4f - 2f, 4f + random.NextSingle() * 2f, random.NextSingle() * 4f - 2f);
        runtime.Destroy(clone, life);
        return clone;
    }
}
