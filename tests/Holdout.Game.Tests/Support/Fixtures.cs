using Holdout.Engine;

namespace Holdout.Game.Tests.Support;

/// <summary>A catalogue item that records being put on, in call order across items.</summary>
public sealed class RecordingDress : Dress
{
    public static readonly List<(string Item, Unit Wearer)> Worn = new();

    public override void fn_Dress(Unit _Unit) => Worn.Add((Object.Name, _Unit));
}

/// <summary>Builders of scene fixtures added to a level before its creation calls.</summary>
public static class Fixtures
{
    /// <summary>Fills the shop definition's groups (0 weapons, 1 masks, 2 skins) with recording items.</summary>
    public static Action<Scene> Catalogue(params string[][] groups) => scene =>
    {
        var templates = scene.FindRoot("Templates")!;
        var shop = templates.Node.Find("Shop")!.Object.GetComponent<SHOP>()!;
        for (int g = 0; g < groups.Length; g++)
        {
            foreach (var name in groups[g])
            {
                var item = scene.CreateObject(name, templates.Node).AddComponent<RecordingDress>();
                shop._type_S[g]._dress_S.Add(item);
            }
        }
    };

    public static T Find<T>(Scene scene, string root) where T : Component =>
        scene.FindRoot(root)!.GetComponent<T>()!;
}
