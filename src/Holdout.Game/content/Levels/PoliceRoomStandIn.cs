using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The police's rescue room "Room_Npc_B": a fenced blue pad by the street with a POLICE sign.
/// Hostages the police bring here are lost; the room's behaviour comes with the hostages.
/// </summary>
public static class PoliceRoomStandIn
{
    public static Room_Npc Build(Scene scene, LevelPlan plan)
    {
        var room = scene.CreateObject("Room_Npc_B");
        room.Node.Position = plan.PoliceRoom;
        var n = room.Node;
        Props.Box(scene, n, "Pad", PropLook.PoliceBlue, new Vector3(0f, 0.02f, 0f), new Vector3(4f, 0.04f, 4f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -1.9f : 1.9f;
            float z = i < 2 ? -1.9f : 1.9f;
            Props.Box(scene, n, "Post", PropLook.PoliceWhite, new Vector3(x, 0.5f, z), new Vector3(0.18f, 1f, 0.18f));
        }
        Props.Box(scene, n, "Rail N", PropLook.PoliceBlue, new Vector3(0f, 0.85f, 1.9f), new Vector3(3.9f, 0.12f, 0.1f));
        Props.Box(scene, n, "Rail W", PropLook.PoliceBlue, new Vector3(-1.9f, 0.85f, 0f), new Vector3(0.1f, 0.12f, 3.9f));
        Props.Box(scene, n, "Rail E", PropLook.PoliceBlue, new Vector3(1.9f, 0.85f, 0f), new Vector3(0.1f, 0.12f, 3.9f));
        Props.Label(scene, n, "Sign", "POLICE", new Vector3(0f, 1.6f, 1.9f), Rotation.Euler(45f, 0f, 0f), 0.5f, PropLook.PoliceWhite.Color);
        return room.AddComponent<Room_Npc>();
    }
}
