using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game.Content.Loot;

/// <summary>
/// Builds loot items, in the level or as templates: the root carries the kind's component and
/// a solid box around the model, child 0 the model. The item gives itself its body, pick-up
/// trigger and outline when it is created. Positions are the item's centre, so a piece set down
/// on the floor sits at half its height.
/// </summary>
public static class LootItems
{
    public static Stack_Gold Gold(Scene scene, Node? parent, Vector3 at, float yaw = 0f)
    {
        var o = Root(scene, parent, "Gold", at, yaw, LootModels.GoldSize, out var model);
        LootModels.Gold(scene, model);
        return o.AddComponent<Stack_Gold>();
    }

    /// <summary>A jewel of kind <paramref name="id"/>: it hangs where it is put until tossed or picked up.</summary>
    public static Stack_Jewl Jewel(Scene scene, Node? parent, Vector3 at, int id, float yaw = 0f)
    {
        var o = Root(scene, parent, "Jewel_" + id, at, yaw, new Vector3(LootModels.JewelSize * 0.8f), out var model);
        LootModels.Jewel(scene, model, id);
        var jewel = o.AddComponent<Stack_Jewl>();
        jewel._id = id;
        return jewel;
    }

    public static Stack_Barr Plank(Scene scene, Node? parent, Vector3 at, float yaw = 0f)
    {
        var o = Root(scene, parent, "Plank", at, yaw, LootModels.PlankSize, out var model);
        LootModels.Plank(scene, model);
        return o.AddComponent<Stack_Barr>();
    }

    public static Stack_Furnit Furniture(Scene scene, Node? parent, Vector3 at, FurnitureKind kind, float yaw = 0f)
    {
        var o = Root(scene, parent, kind.ToString(), at, yaw, LootModels.FurnitureSize(kind), out var model);
        LootModels.Furniture(scene, model, kind);
        return o.AddComponent<Stack_Furnit>();
    }

    public static Stack_Stvor DoorLeaf(Scene scene, Node? parent, Vector3 at, float yaw = 0f)
    {
        var o = Root(scene, parent, "Door_Leaf", at, yaw, LootModels.LeafSize, out var model);
        LootModels.DoorLeaf(scene, model);
        return o.AddComponent<Stack_Stvor>();
    }

    /// <summary>Where an item of this height rests on the floor at (x, z).</summary>
    public static Vector3 OnFloor(float x, float z, float height) => new(x, height / 2f, z);

    private static SceneObject Root(Scene scene, Node? parent, string name, Vector3 at, float yaw, Vector3 size, out Node model)
    {
        var o = scene.CreateObject(name, parent);
        o.Node.Position = at;
        o.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
        model = scene.CreateObject("Model", o.Node).Node;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }
}
