using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Doors;

/// <summary>
/// The door templates of a level, under one inactive root: the barricade door and the leaf doors
/// (the robber's, and a locked one of the police side that the robber shoots open), the dynamite
/// charge and the explosion.
/// </summary>
public sealed class DoorTemplates
{
    /// <summary>Hit points of a built door when full: five items of 40.</summary>
    public const float BuiltDoorHp = 200f;

    /// <summary>Seconds that the pieces of a broken door lie about.</summary>
    public const float DebrisSeconds = 3f;

    public Unit_Door Barricade { get; private init; } = null!;

    public Unit_Door LeafDoor { get; private init; } = null!;

    /// <summary>A leaf door of the police side (team 0), which only the robber's weapon looks for while he prepares.</summary>
    public Unit_Door LockedLeafDoor { get; private init; } = null!;

    public SceneObject Dinamit { get; private init; } = null!;

    public SceneObject Explosion { get; private init; } = null!;

    public static DoorTemplates Build(Scene scene)
    {
        var root = scene.CreateTemplate("DoorTemplates").Node;
        return new DoorTemplates
        {
            Barricade = Door(scene, root, "Door_Barr", team: 1, DoorLook.Jamb),
            LeafDoor = Door(scene, root, "Door_Stvor", team: 1, DoorLook.Jamb),
            LockedLeafDoor = Door(scene, root, "Door_Locked", team: 0, DoorLook.SteelDark),
            Dinamit = DoorEffects.Dinamit(scene, root),
            Explosion = DoorEffects.Explosion(scene, root),
        };
    }

    /// <summary>
    /// An empty door for a doorway 2 wide: two posts that fall as debris, a solid body that
    /// the shots hit and walkers run into.
    /// </summary>
    public static Unit_Door Door(Scene scene, Node parent, string name, int team, Material posts, float hp = BuiltDoorHp)
    {
        var o = scene.CreateObject(name, parent);
        DoorModels.Post(scene, o.Node, "Post_L", new Vector3(-0.92f, 0f, 0f), new Vector3(0.16f, 1.95f, 0.2f), posts, DebrisSeconds);
        DoorModels.Post(scene, o.Node, "Post_R", new Vector3(0.92f, 0f, 0f), new Vector3(0.16f, 1.95f, 0.2f), posts, DebrisSeconds);
        fn_Body(o);
        var door = o.AddComponent<Unit_Door>();
        door._klan = team;
        door._max_hp = door._all_hp = hp;
        return door;
    }

    /// <summary>
    /// The door's solid body: shots hit it, and walkers of both sides run into it, so police who
    /// come for the robber stop in front of it, within sight, and shoot it down. It does not carve
    /// the walkable mesh: a carved doorway would leave the police with no way in and standing
    /// out of range, wherever the way was lost.
    /// </summary>
    public static void fn_Body(SceneObject door)
    {
        var body = door.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.95f, 0f);
        body.Size = new Vector3(2f, 1.9f, 0.3f);
    }

    /// <summary>
    /// The obstacle of a door that is shut until a later wave: while on, it cuts the doorway out of
    /// the walkable mesh so that the police take another way in instead of pushing at a door that
    /// no weapon looks for. The wave door switches it off when it opens.
    /// </summary>
    public static NavMeshObstacle fn_Shut_Obstacle(SceneObject door)
    {
        var obstacle = door.AddComponent<NavMeshObstacle>();
        obstacle.Center = new Vector3(0f, 1f, 0f);
        obstacle.Size = new Vector3(2.1f, 2f, 0.4f);
        obstacle.Carving = true;
        obstacle.TimeToStationary = 0f;
        return obstacle;
    }
}
