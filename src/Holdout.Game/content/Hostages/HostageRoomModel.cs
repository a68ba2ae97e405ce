using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Hostages;

/// <summary>
/// Hostage rooms. A room's node stands in its doorway facing in; hostages handed to it walk to
/// random spots of the 3 × 3 square 4 ahead of it, over a rug. Its trigger volume (on the room's
/// own object, so the room hears who comes and goes) covers the room from the doorway in.
/// </summary>
public static class HostageRoomModel
{
    /// <summary>How far ahead of the room's node its hostages stand.</summary>
    public const float SpotsAhead = 4f;

    /// <summary>
    /// The robber's room: the volume, the rug, a row of chairs and the phone with its signs.
    /// <paramref name="size"/> is the volume's width and depth from the doorway; the phone stands
    /// at <paramref name="phoneAt"/> (room space) facing <paramref name="phoneYaw"/>.
    /// </summary>
    public static Room_Npc BuildRobberRoom(Scene scene, Vector3 doorway, float yaw, Vector2 size, Vector3 phoneAt,
        float phoneYaw, SceneObject helicopter, float price, float timer)
    {
        var o = scene.CreateObject("Room_Npc");
        o.Node.SetPositionAndRotation(doorway, Rotation.Euler(0f, yaw, 0f));
        var room = o.AddComponent<Room_Npc>();
        AddVolume(o, size);
        var n = o.Node;
        Props.Box(scene, n, "Rug_Border", HostageLook.RugBorder, new Vector3(0f, 0.012f, SpotsAhead), new Vector3(4.1f, 0.02f, 4.1f), isStatic: true);
        Props.Box(scene, n, "Rug", HostageLook.Rug, new Vector3(0f, 0.018f, SpotsAhead), new Vector3(3.8f, 0.02f, 3.8f), isStatic: true);
        Props.Label(scene, n, "Sign", "HOSTAGES", new Vector3(0f, 0.05f, SpotsAhead + 2.3f), Rotation.Euler(70f, 0f, 0f), 0.35f,
            HostageLook.RugBorder.Color, background: false);
        BuildPhone(scene, n, phoneAt, phoneYaw, helicopter, price, timer);
        return room;
    }

    /// <summary>The trigger volume: <paramref name="size"/> wide and deep, from just behind the doorway into the room.</summary>
    public static BoxCollider AddVolume(SceneObject room, Vector2 size)
    {
        var volume = room.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size.X, 2.4f, size.Y);
        volume.Center = new Vector3(0f, 1.2f, size.Y / 2f - 0.2f);
        return volume;
    }

    /// <summary>
    /// The phone on a small desk. Child 0 is the sign holder (its child 0 the ready sign, child 1
    /// the waiting sign); the handset carries the outline; a trigger on the phone's own object lets
    /// the robber's use zone find it.
    /// </summary>
    public static Phone BuildPhone(Scene scene, Node room, Vector3 at, float yaw, SceneObject helicopter, float price, float timer)
    {
        var o = scene.CreateObject("Phone", room);
        o.Node.LocalPosition = at;
        o.Node.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        var n = o.Node;

        var holder = scene.CreateObject("Signs", n);
        holder.Node.LocalPosition = new Vector3(0f, 2f, 0f);
        Props.Label(scene, holder.Node, "Ready", "CALL FOR RANSOM!", Vector3.Zero, Quaternion.Identity, 0.3f, HostageLook.Ready);
        Props.Label(scene, holder.Node, "Waiting", "BRING HOSTAGES HERE", Vector3.Zero, Quaternion.Identity, 0.26f, HostageLook.Waiting);

        Props.Box(scene, n, "Desk", HostageLook.Desk, new Vector3(0f, 0.38f, 0f), new Vector3(0.9f, 0.76f, 0.6f));
        Props.Box(scene, n, "Desk_Top", HostageLook.DeskTop, new Vector3(0f, 0.78f, 0f), new Vector3(1f, 0.06f, 0.7f));
        var handset = scene.CreateObject("Handset", n);
        handset.Node.LocalPosition = new Vector3(0f, 0.81f, 0f);
        Props.Box(scene, handset.Node, "Base", HostageLook.Phone, new Vector3(0f, 0.07f, 0f), new Vector3(0.34f, 0.14f, 0.26f));
        Props.Box(scene, handset.Node, "Dial", HostageLook.PhoneDark, new Vector3(0f, 0.145f, 0.04f), new Vector3(0.16f, 0.02f, 0.12f));
        Props.Shape(scene, handset.Node, "Receiver", Mesh.Capsule, HostageLook.Phone, new Vector3(0f, 0.2f, -0.04f), new Vector3(0.09f, 0.2f, 0.09f),
            Rotation.Euler(0f, 0f, 90f));
        var outline = handset.AddComponent<Outline>();
        outline.ColorIndex = 2;
        outline.Erase = true;

        var reach = o.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.5f;
        reach.Center = new Vector3(0f, 0.6f, 0f);

        var phone = o.AddComponent<Phone>();
        phone._pref_Helic = helicopter;
        phone._price = price;
        phone._timer = timer;
        return phone;
    }
}
