using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The target lists of the two tutorial levels, one list per guided step, in the order the steps
/// run. Level 1 teaches the big door, the entrance door, the locked office, the jewels, furniture
/// and the van; level 2 teaches hostages and the phone. A list may start empty (the jewels the
/// safes throw out join theirs during play); a guided step with an empty list ends at once.
/// Runs after every other content step, so that the things it points at exist.
/// </summary>
public static class TutorContent
{
    public static void Build(LevelSceneParts parts)
    {
        switch (parts.Plan.Number)
        {
            case 1:
                BuildFirst(parts);
                break;
            case 2:
                BuildSecond(parts);
                break;
        }
    }

    private static void BuildFirst(LevelSceneParts parts)
    {
        var scene = parts.Scene;
        var root = scene.CreateObject("Tutor_Targets").Node;
        var vault = Marker(root, "Tutor_Vault", new Vector3(8f, 0f, 12.5f));
        var van = Marker(root, "Tutor_Van", parts.Plan.VanSpot + new Vector3(0f, 0f, 2f));
        var guard = Marker(root, "Tutor_Guard", new Vector3(0f, 0f, 2.5f));
        var entrance = Nearest<Door_Stvor>(scene, 0f, 0f);
        var office = Nearest<Door_Stvor>(scene, -5f, 10f);
        if (office != null)
            office.Object.AddComponent<TutorDoorTarget>();

        var lists = parts.Level._tutor_obj_S;
        lists.Clear();
        Add(lists, Nearest<Door_Big>(scene, 5f, 12f)?.Node);               // 0 blow the big door (magenta)
        Add(lists, vault);                                                  // 1 the robber's own line into the vault
        Add(lists, Nearest<Stack_Stvor>(scene, -7.5f, 3.5f)?.Node,           // 2 pick up the two loose leaves (cyan)
            Nearest<Stack_Stvor>(scene, 4f, 5.5f)?.Node);
        Add(lists, entrance?.Node);                                         // 3 build them into the entrance (green, pile empties)
        Add(lists, office?.Node);                                           // 4 shoot the locked office door open (magenta; gone already if shot before)
        Add(lists, Nearest<Stack_Jewl>(scene, -7f, 14f)?.Node);              // 5 the office jewel; the first safe's join (orange)
        Add(lists, Nearest<Stack_Furnit>(scene, 3.8f, 1.5f)?.Node);          // 6 a cabinet to make a door stronger (magenta)
        Add(lists, entrance?.Node);                                         // 7 empty the pile: furniture into the door, jewels to the van (green)
        Add(lists, van, guard);                                             // 8 the robber's line to the van; walk to the guard spot (red)
        Add(lists);                                                         // 9 the jewels of the second safe (orange)
        Add(lists, van);                                                    // 10 deliver them (green, pile empties)
    }

    private static void BuildSecond(LevelSceneParts parts)
    {
        var scene = parts.Scene;
        var root = scene.CreateObject("Tutor_Targets").Node;
        var hostages = new List<Npc>();
        scene.FindComponents(hostages);
        var phone = scene.FindComponent<Phone>();

        var lists = parts.Level._tutor_obj_S;
        lists.Clear();
        var take = new Tutor_Trn();
        foreach (var hostage in hostages)
            take._trn_S.Add(hostage.Node);
        lists.Add(take);                                                    // 0 take the hostages (magenta)
        Add(lists, phone?.Node);                                            // 1 sell them at the phone (green)
        Add(lists, Marker(root, "Tutor_Back_Room", new Vector3(-4f, 0f, 12.5f))); // 2 walk into the back room (green)
    }

    private static Node Marker(Node root, string name, Vector3 at)
    {
        var marker = root.Object.Scene!.CreateObject(name, root).Node;
        marker.Position = at;
        return marker;
    }

    /// <summary>A list of the targets that exist, in order.</summary>
    private static void Add(List<Tutor_Trn> lists, params Node?[] targets)
    {
        var list = new Tutor_Trn();
        foreach (var target in targets)
        {
            if (target != null)
                list._trn_S.Add(target);
        }
        lists.Add(list);
    }

    /// <summary>The active component of kind <typeparamref name="T"/> nearest to (x, z) on the ground.</summary>
    private static T? Nearest<T>(Scene scene, float x, float z) where T : Component
    {
        var found = new List<T>();
        scene.FindComponents(found);
        T? best = null;
        float bestDistance = float.MaxValue;
        var at = new Vector2(x, z);
        foreach (var candidate in found)
        {
            var p = candidate.Node.Position;
            float d = Vector2.DistanceSquared(at, new Vector2(p.X, p.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }
}

/// <summary>
/// On a door frame that is a tutorial target: the door in it is made at run time, so once it exists
/// it takes the frame's place in the target lists, where its destruction takes it off.
/// </summary>
public sealed class TutorDoorTarget : GameBehaviour
{
    protected override void OnUpdate()
    {
        var door = GetComponent<Door_Stvor>()?.fn_Door();
        if (door == null || LEVEL._ is not { IsAlive: true } level)
            return;
        foreach (var list in level._tutor_obj_S)
        {
            var targets = list._trn_S;
            for (int i = 0; i < targets.Count; i++)
            {
                if (targets[i] == Node)
                    targets[i] = door.Node;
            }
        }
        Destroy(this);
    }
}
