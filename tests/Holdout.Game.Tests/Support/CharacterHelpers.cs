using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Tests.Support;

/// <summary>Characters of the running level: its templates, clones of them, and what the robber wears.</summary>
public static class CharacterHelpers
{
    /// <summary>A screen point with no screen element over it while the game panel is up (pixels, origin bottom-left).</summary>
    public static readonly Vector2 OpenScreen = new(270f, 600f);

    public static SceneObject Template(string name) =>
        GAME._.Object.Scene!.FindRoot("Templates")!.Node.Find(name)!.Object;

    /// <summary>A catalogue item by its identity.</summary>
    public static T Item<T>(string id) where T : Dress =>
        (T)PROTO._._dress_pref_S[PROTO._._dress_name_S.IndexOf(id)];

    /// <summary>Clones a character template into the level at <paramref name="at"/>; its creation step runs at once.</summary>
    public static Unit Spawn(GameHost g, string template, Vector3 at) =>
        g.Runtime.Instantiate(Template(template), at, Quaternion.Identity, GAME._.Node).GetComponent<Unit>()!;

    /// <summary>The live (not yet destroyed) components of a kind under a unit.</summary>
    public static List<T> Worn<T>(Unit unit) where T : Component =>
        unit.Object.GetComponentsInChildren<T>(includeInactive: true).Where(c => !c.Object.IsDestroyRequested).ToList();

    /// <summary>
    /// Takes the loose loot out of the running level and stops the robber's side from shooting at
    /// police doors, for tests of walking alone: walking up to loot starts a pick-up, and a door
    /// in range draws the robber's fire.
    /// </summary>
    public static void ClearLootAndDoors(GameHost g)
    {
        var roots = GAME._.Object.Scene!.Roots;
        foreach (var item in roots.SelectMany(r => r.GetComponentsInChildren<Stack>()).Where(s => !s.Object.IsTemplate && s.Object.GetComponentInParent<Unit_Door>() == null).ToList())
            item.Object.Destroy();
        GAME._._b_armor = false;
        var weapon = HERO.Robber?._Ataka;
        for (int i = 0; i < 200 && weapon != null && weapon._min_dist != Ataka.NoTarget; i++)
            g.Host.RunFrame();
        g.Host.RunFrames(2);
    }
}
