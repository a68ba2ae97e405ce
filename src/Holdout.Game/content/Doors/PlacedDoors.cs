using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Doors;

/// <summary>The doors a level places rather than builds: the big dynamite door, the armoured door and the wave door.</summary>
public static class PlacedDoors
{
    public const float BigDoorHeight = 2.2f;
    public const float ArmouredDoorHp = 320f;
    public const float WaveDoorHp = 160f;

    /// <summary>
    /// The big vault door, root at the doorway's centre with its forward toward the robber's side.
    /// Child 0 is the leaf, hinged at the doorway's left edge and reaching 2 to the right, its
    /// thickness behind the hinge line, as the leaf's obstacle expects.
    /// </summary>
    public static Door_Big Big(Scene scene, Node parent, Vector3 at, Quaternion facing, DoorTemplates templates)
    {
        var o = scene.CreateObject("Door_Big", parent);
        o.Node.SetPositionAndRotation(at, facing);
        var leaf = scene.CreateObject("Leaf", o.Node);
        leaf.Node.LocalPosition = new Vector3(-1f, 0f, 0f);
        var slab = Props.Box(scene, leaf.Node, "Slab", DoorLook.Steel, new Vector3(1f, BigDoorHeight / 2, -0.2f), new Vector3(2f, BigDoorHeight, 0.4f));
        slab.AddComponent<BoxCollider>();
        // The rim and the wheel on both faces: the robber may come at the door from either side.
        foreach (float face in new[] { 0f, -0.4f })
        {
            float side = face == 0f ? 1f : -1f;
            Props.Box(scene, leaf.Node, "Rim", DoorLook.SteelDark, new Vector3(1f, BigDoorHeight / 2, face + side * 0.01f), new Vector3(1.7f, 1.9f, 0.04f));
            Props.Shape(scene, leaf.Node, "Wheel", Mesh.Cylinder, DoorLook.Steel, new Vector3(1f, 1.15f, face + side * 0.07f),
                new Vector3(0.75f, 0.08f, 0.75f), Rotation.Euler(90f, 0f, 0f));
            Props.Shape(scene, leaf.Node, "Hub", Mesh.Cylinder, DoorLook.Brass, new Vector3(1f, 1.15f, face + side * 0.12f),
                new Vector3(0.2f, 0.1f, 0.2f), Rotation.Euler(90f, 0f, 0f));
            for (int i = 0; i < 3; i++)
            {
                Props.Box(scene, leaf.Node, "Spoke", DoorLook.SteelDark, new Vector3(1f, 1.15f, face + side * 0.13f), new Vector3(0.9f, 0.06f, 0.04f))
                    .Node.LocalRotation = Rotation.Euler(0f, 0f, i * 60f);
            }
        }
        for (int side = 0; side < 2; side++)
            Props.Box(scene, leaf.Node, "Hinge", DoorLook.SteelDark, new Vector3(0.02f, 0.45f + side * 1.3f, 0.02f), new Vector3(0.12f, 0.3f, 0.12f));
        for (int i = -1; i <= 1; i += 2)
            Props.Box(scene, o.Node, "Frame", DoorLook.SteelDark, new Vector3(i * 1.08f, BigDoorHeight / 2, -0.2f), new Vector3(0.16f, BigDoorHeight + 0.1f, 0.5f));
        Props.Box(scene, o.Node, "Lintel", DoorLook.SteelDark, new Vector3(0f, BigDoorHeight + 0.05f, -0.2f), new Vector3(2.32f, 0.16f, 0.5f));

        var door = o.AddComponent<Door_Big>();
        door._pref_Dinamit = templates.Dinamit;
        door._pref_Exp = templates.Explosion;
        return door;
    }

    /// <summary>
    /// An armoured door of the police side (team 0, which only the robber's weapon looks for, while
    /// he prepares), forward away from the robber: two heavy halves behind a riveted plate on the
    /// robber's face. The plate tips over toward him when the door is shot down.
    /// </summary>
    public static Unit_Door Armoured(Scene scene, Node parent, Vector3 at, Quaternion facing)
    {
        var o = scene.CreateObject("Door_Armored", parent);
        o.Node.SetPositionAndRotation(at, facing);
        DoorModels.Post(scene, o.Node, "Half_L", new Vector3(-0.5f, 0f, 0.05f), new Vector3(0.98f, 1.9f, 0.16f), DoorLook.SteelDark, DoorTemplates.DebrisSeconds);
        DoorModels.Post(scene, o.Node, "Half_R", new Vector3(0.5f, 0f, 0.05f), new Vector3(0.98f, 1.9f, 0.16f), DoorLook.SteelDark, DoorTemplates.DebrisSeconds);

        var plate = scene.CreateObject("Plate", o.Node);
        plate.Node.LocalPosition = new Vector3(0f, 0f, -0.12f);
        var sheet = Props.Box(scene, plate.Node, "Sheet", DoorLook.Armour, new Vector3(0f, 0.92f, 0f), new Vector3(1.84f, 1.8f, 0.08f));
        sheet.AddComponent<BoxCollider>();
        for (int i = 0; i < 2; i++)
            Props.Box(scene, plate.Node, "Stripe", DoorLook.Stripe, new Vector3(0f, 0.35f + i * 1.15f, -0.045f), new Vector3(1.7f, 0.12f, 0.01f));
        for (int x = -1; x <= 1; x += 2)
        {
            for (int y = 0; y < 4; y++)
                Props.Box(scene, plate.Node, "Rivet", DoorLook.Rivet, new Vector3(x * 0.8f, 0.15f + y * 0.52f, -0.05f), new Vector3(0.07f, 0.07f, 0.03f));
        }
        plate.AddComponent<Door_Armor>();

        DoorTemplates.fn_Body(o);
        var door = o.AddComponent<Unit_Door>();
        door._klan = 0;
        door._max_hp = door._all_hp = ArmouredDoorHp;
        return door;
    }

    /// <summary>
    /// A boarded-up door that stays shut until wave <paramref name="openWave"/> (counted from 0),
    /// with a sign naming it; from then on the police can break it. Forward toward the police.
    /// </summary>
    public static Door_Wave Wave(Scene scene, Node parent, Vector3 at, Quaternion facing, int openWave)
    {
        var holder = scene.CreateObject("Door_Wave", parent);
        holder.Node.SetPositionAndRotation(at, facing);
        var sign = scene.CreateObject("Sign", holder.Node);
        Props.Label(scene, sign.Node, "Text", Door_Wave.fn_Sign_Text(openWave), Vector3.Zero, Quaternion.Identity, 0.42f, DoorLook.SignText);

        var o = scene.CreateObject("Door", holder.Node);
        var boards = scene.CreateObject("Boards", o.Node);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.3f + i * 0.45f;
            Props.Box(scene, boards.Node, "Board", DoorLook.PlankDark, new Vector3(0f, y, 0.02f), new Vector3(1.96f, 0.32f, 0.08f))
                .Node.LocalRotation = Rotation.Euler(0f, 0f, i % 2 == 0 ? 4f : -5f);
        }
        Props.Box(scene, boards.Node, "Brace", DoorLook.Plank, new Vector3(0f, 0.95f, -0.04f), new Vector3(0.2f, 2.2f, 0.06f))
            .Node.LocalRotation = Rotation.Euler(0f, 0f, 40f);
        boards.AddComponent<Outline>().ColorIndex = 1;
        DoorModels.Post(scene, o.Node, "Post_L", new Vector3(-0.92f, 0f, 0f), new Vector3(0.16f, 1.95f, 0.2f), DoorLook.Jamb, DoorTemplates.DebrisSeconds);
        DoorModels.Post(scene, o.Node, "Post_R", new Vector3(0.92f, 0f, 0f), new Vector3(0.16f, 1.95f, 0.2f), DoorLook.Jamb, DoorTemplates.DebrisSeconds);
        DoorTemplates.fn_Body(o);
        DoorTemplates.fn_Shut_Obstacle(o);
        var door = o.AddComponent<Unit_Door>();
        door._klan = 1;
        door._max_hp = door._all_hp = WaveDoorHp;

        var wave = holder.AddComponent<Door_Wave>();
        wave._open_wave = openWave;
        return wave;
    }
}
