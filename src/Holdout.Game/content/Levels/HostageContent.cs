using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content.Hostages;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// Each level's hostages: the police room by the street in every level, and from level 2 on the
/// robber's hostage room with its phone and the civilians standing about the building.
/// </summary>
public static class HostageContent
{
    /// <summary>What a sold hostage brings.</summary>
    public const float Ransom = 100f;

    /// <summary>Seconds the phone needs after a sale.</summary>
    public const float PhoneRecharge = 8f;

    /// <summary>
    /// One level's hostage set-up: the robber's room (its node in the doorway, facing in, the
    /// volume's width and depth, the phone in room space and its heading) and the civilians
    /// (position, heading). The phone stands just inside, beside the doorway, so the robber
    /// reaches it without wading through the hostages crouching on the rug.
    /// </summary>
    public sealed record Setup(Vector3 Doorway, Vector2 Size, Vector3 PhoneAt, float PhoneYaw, (Vector3 At, float Yaw)[] Civilians);

    public static Setup? ForLevel(int number) => number switch
    {
        // The jewellery shop: the back room behind the west doorway, the phone just inside, short of the rug; customers in the shop.
        2 => new Setup(new(-4f, 0f, 9.3f), new(7.4f, 6.6f), new(2.8f, 0f, 1.2f), -90f,
        [
            (new(-5.5f, 0f, 3f), 30f), (new(5.5f, 0f, 6.5f), 200f), (new(-2f, 0f, 7.4f), 150f),
        ]),
        // The corner bank: the east office, the rug kept off the safe by its east wall; clients in the lobby.
        3 => new Setup(new(8f, 0f, 8.3f), new(6.4f, 8.4f), new(3.1f, 0f, 1.2f), -90f,
        [
            (new(-10f, 0f, 6f), 60f), (new(-3f, 0f, 2f), 220f), (new(10.5f, 0f, 2.5f), 180f),
        ]),
        // The department store: the gallery (the offices hold a printer); shoppers along the hall.
        4 => new Setup(new(1f, 0f, 7.3f), new(7.4f, 8.4f), new(3.2f, 0f, 1.2f), -90f,
        [
            (new(-11f, 0f, 4f), 90f), (new(-6f, 0f, 2f), 20f), (new(5f, 0f, 4.5f), 250f),
            (new(8f, 0f, 2.2f), 160f), (new(12f, 0f, 5f), 200f),
        ]),
        // The central bank: the east wing; clients all over the hall.
        5 => new Setup(new(10f, 0f, 9.3f), new(9.4f, 8.4f), new(3.8f, 0f, 1.2f), -90f,
        [
            (new(-11f, 0f, 5f), 80f), (new(-5f, 0f, 7f), 140f), (new(6f, 0f, 2.5f), 230f),
            (new(12f, 0f, 6f), 190f),
        ]),
        _ => null,
    };

    public static void Build(LevelSceneParts parts)
    {
        var scene = parts.Scene;
        parts.PoliceRoom = PoliceRoomModel.Build(scene, parts.Plan.PoliceRoom, 0f);
        parts.Game._Room_Npc_B = parts.PoliceRoom;

        var setup = ForLevel(parts.Plan.Number);
        if (setup == null)
            return;
        var helicopter = HelicopterModel.BuildTemplate(scene, parts.Templates.Root.Node);
        HostageRoomModel.BuildRobberRoom(scene, setup.Doorway, 0f, setup.Size, setup.PhoneAt, setup.PhoneYaw,
            helicopter, Ransom, PhoneRecharge);
        var civilians = scene.CreateObject("Hostages");
        for (int i = 0; i < setup.Civilians.Length; i++)
        {
            var (at, yaw) = setup.Civilians[i];
            CivilianBuilder.Build(scene, at, yaw, parts.Plan.Number * 3 + i, civilians.Node);
        }
    }
}
