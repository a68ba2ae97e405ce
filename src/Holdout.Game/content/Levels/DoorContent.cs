using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content.Doors;
using Holdout.Game.Content.Loot;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The doors of each level: barricade places and door frames in the doorways the police must
/// pass, the big dynamite door, armoured doors and wave doors where the level plan has them, and
/// the robber's use zones for barricades and dynamite.
/// </summary>
public static class DoorContent
{
    /// <summary>Which way a door faces, as a ground direction.</summary>
    private static readonly Vector3 Street = new(0f, 0f, -1f);
    private static readonly Vector3 North = new(0f, 0f, 1f);
    private static readonly Vector3 East = new(1f, 0f, 0f);
    private static readonly Vector3 West = new(-1f, 0f, 0f);

    public static void Build(LevelSceneParts parts)
    {
        var scene = parts.Scene;
        var templates = DoorTemplates.Build(scene);
        var root = scene.CreateObject("Doors").Node;
        parts.Robber.AddComponent<User_Door_Gen>();
        parts.Robber.AddComponent<User_Door_Big>();

        var d = new Placer(scene, root, templates);
        switch (parts.Plan.Number)
        {
            case 1:
                d.Frame(new(0f, 0f, 0f), Street);
                d.Barricade(new(2f, 0f, 10f), Street);
                // The office is locked: the robber shoots its door open, and its leaves are his to build with.
                var office = d.Frame(new(-5f, 0f, 10f), North, templates.LockedLeafDoor, preplacedLeaves: 2);
                office.Object.AddComponent<LockedFrame>()._pref_After = templates.LeafDoor;
                // Facing into the vault, so that its leaf swings open into the vault's free floor.
                PlacedDoors.Big(scene, root, new(5f, 0f, 12f), Placer.Facing(East), templates);
                break;
            case 2:
                d.Barricade(new(-3f, 0f, 0f), Street);
                d.Frame(new(3f, 0f, 0f), Street);
                break;
            case 3:
                d.Frame(new(-6f, 0f, 0f), Street);
                d.Barricade(new(6f, 0f, 0f), Street);
                PlacedDoors.Armoured(scene, root, new(1f, 0f, 8f), Placer.Facing(North));
                break;
            case 4:
                d.Frame(new(-9f, 0f, 0f), Street);
                d.Barricade(new(0f, 0f, 0f), Street);
                PlacedDoors.Wave(scene, root, new(9f, 0f, 0f), Placer.Facing(Street), openWave: 1);
                PlacedDoors.Wave(scene, root, new(14f, 0f, 3.5f), Placer.Facing(East), openWave: 2);
                break;
            case 5:
                d.Barricade(new(-11f, 0f, 0f), Street);
                d.Frame(new(0f, 0f, 0f), Street);
                d.Barricade(new(11f, 0f, 0f), Street);
                PlacedDoors.Big(scene, root, new(0f, 0f, 9f), Placer.Facing(Street), templates);
                PlacedDoors.Armoured(scene, root, new(-5f, 0f, 14f), Placer.Facing(East));
                PlacedDoors.Wave(scene, root, new(-15f, 0f, 13f), Placer.Facing(West), openWave: 2);
                PlacedDoors.Wave(scene, root, new(15f, 0f, 13f), Placer.Facing(East), openWave: 3);
                break;
        }
    }

    /// <summary>Places builders in doorways, facing the side the police come from.</summary>
    private sealed class Placer(Scene scene, Node root, DoorTemplates templates)
    {
        /// <summary>The rotation whose forward is <paramref name="direction"/> on the ground.</summary>
        public static Quaternion Facing(Vector3 direction) => Rotation.LookRotation(direction);

        public Door_Gen Barricade(Vector3 at, Vector3 facing)
        {
            var o = scene.CreateObject("Door_Gen", root);
            o.Node.SetPositionAndRotation(at, Facing(facing));
            var gen = o.AddComponent<Door_Gen>();
            gen._pref_Door = templates.Barricade;
            return gen;
        }

        public Door_Stvor Frame(Vector3 at, Vector3 facing, Unit_Door? door = null, int preplacedLeaves = 0)
        {
            var o = scene.CreateObject("Door_Stvor", root);
            o.Node.SetPositionAndRotation(at, Facing(facing));
            // Leaves lying in the frame at the start are fitted into it at once.
            for (int i = 0; i < preplacedLeaves; i++)
            {
                var leaf = LootItems.DoorLeaf(scene, o.Node, Vector3.Zero);
                leaf.Node.LocalPosition = new Vector3(0f, LootModels.LeafSize.Y * (i + 0.5f), 0.6f);
            }
            var frame = o.AddComponent<Door_Stvor>();
            frame._pref_Door = door ?? templates.LeafDoor;
            return frame;
        }
    }
}
