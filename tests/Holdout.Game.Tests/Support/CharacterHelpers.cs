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
}
