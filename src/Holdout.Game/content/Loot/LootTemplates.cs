using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Loot;

/// <summary>
/// Loot templates for the parts of a level that make loot during play: a gold bar (what a box
/// drops; its banknotes go in its <c>_pref_Item_S</c>) and one jewel per kind (what the jewel
/// generators throw out).
/// </summary>
public sealed class LootTemplates
{
    public const int JewelKinds = 3;

    private readonly Stack_Jewl[] jewels = new Stack_Jewl[JewelKinds + 1];

    private LootTemplates(Stack_Gold gold) => Gold = gold;

    public Stack_Gold Gold { get; }

    /// <summary>The jewel template of kind 0 to 3 (0 is taken at once).</summary>
    public Stack_Jewl Jewel(int id) => jewels[Math.Clamp(id, 0, JewelKinds)];

    public static LootTemplates Build(Scene scene, Node templates)
    {
        var t = new LootTemplates(LootItems.Gold(scene, templates, Vector3.Zero));
        for (int id = 0; id <= JewelKinds; id++)
            t.jewels[id] = LootItems.Jewel(scene, templates, Vector3.Zero, id);
        return t;
    }
}
