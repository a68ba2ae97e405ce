using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Hostages;

/// <summary>
/// The police's rescue room "Room_Npc_B" by the street: a fenced blue pen with a POLICE sign and
/// a light bar. Officers lead hostages to its node at the pen's gate; the hostages walk into the
/// pen, 4 ahead, and are lost to the robber.
/// </summary>
public static class PoliceRoomModel
{
    public static Room_Npc Build(Scene scene, Vector3 gate, float yaw)
    {
        var o = scene.CreateObject(Room_Npc.PoliceRoomName);
        o.Node.SetPositionAndRotation(gate, Rotation.Euler(0f, yaw, 0f));
        var room = o.AddComponent<Room_Npc>();
        HostageRoomModel.AddVolume(o, new Vector2(5f, 7f));
        var n = o.Node;
        float z = HostageRoomModel.SpotsAhead;
        Props.Box(scene, n, "Pad", HostageLook.PenFloor, new Vector3(0f, 0.02f, z), new Vector3(4.4f, 0.04f, 4.4f), isStatic: true);
        Props.Box(scene, n, "Gate_Mark", HostageLook.PenWhite, new Vector3(0f, 0.025f, z - 2.1f), new Vector3(1.8f, 0.05f, 0.2f), isStatic: true);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -2.1f : 2.1f;
            float pz = z + (i < 2 ? -2.1f : 2.1f);
            Props.Box(scene, n, "Post", HostageLook.PenWhite, new Vector3(x, 0.5f, pz), new Vector3(0.18f, 1f, 0.18f));
        }
        Props.Box(scene, n, "Rail_Back", HostageLook.PenFloor, new Vector3(0f, 0.85f, z + 2.1f), new Vector3(4.3f, 0.12f, 0.1f));
        Props.Box(scene, n, "Rail_Left", HostageLook.PenFloor, new Vector3(-2.1f, 0.85f, z), new Vector3(0.1f, 0.12f, 4.3f));
        Props.Box(scene, n, "Rail_Right", HostageLook.PenFloor, new Vector3(2.1f, 0.85f, z), new Vector3(0.1f, 0.12f, 4.3f));
        Props.Box(scene, n, "Light_Red", HostageLook.PenRed, new Vector3(-0.35f, 1.12f, z + 2.1f), new Vector3(0.6f, 0.16f, 0.2f));
        Props.Box(scene, n, "Light_Blue", HostageLook.PenFloor, new Vector3(0.35f, 1.12f, z + 2.1f), new Vector3(0.6f, 0.16f, 0.2f));
        Props.Label(scene, n, "Sign", "POLICE", new Vector3(0f, 1.7f, z + 2.1f), Rotation.Euler(45f, 0f, 0f), 0.5f, HostageLook.PenWhite.Color);
        return room;
    }
}
