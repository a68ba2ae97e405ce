using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;
using Holdout.Game.Content.Screens;

namespace Holdout.Game.Content.Economy;

/// <summary>
/// The templates the economy clones during play: the banknote of 10, the printed bundle, a gold
/// bar worth three banknotes (what boxes drop) and one jewel per kind (what safes throw out).
/// Gold bars and jewels come from the level's loot templates when the level has them; otherwise
/// plain ones are made here.
/// </summary>
public sealed class EconomyTemplates
{
    /// <summary>The worth of a banknote, and how many make a gold bar.</summary>
    public const float BanknoteValue = 10f;
    public const int BanknotesPerBar = 3;

    private readonly Dictionary<int, SceneObject> jewels = new();

    private EconomyTemplates(Node root, Dollar banknote, SceneObject bundle)
    {
        Root = root;
        Banknote = banknote;
        Bundle = bundle;
        BarWorth = new SceneObject[BanknotesPerBar];
        for (int i = 0; i < BanknotesPerBar; i++)
            BarWorth[i] = banknote.Object;
    }

    public Node Root { get; }

    public Dollar Banknote { get; }

    public SceneObject Bundle { get; }

    /// <summary>What a gold bar turns into at the van.</summary>
    public SceneObject[] BarWorth { get; }

    public SceneObject Gold { get; private set; } = null!;

    public SceneObject Jewel(int id)
    {
        if (!jewels.TryGetValue(id, out var jewel))
            throw new ArgumentOutOfRangeException(nameof(id), id, "No jewel template of this kind.");
        return jewel;
    }

    public static EconomyTemplates Build(Scene scene, Node templates)
    {
        var t = new EconomyTemplates(templates, MoneyModels.Banknote(scene, templates, BanknoteValue), MoneyModels.Bundle(scene, templates));
        var gold = new List<Stack_Gold>();
        var found = new List<Stack_Jewl>();
        templates.Object.GetComponentsInChildren(gold, includeInactive: true);
        templates.Object.GetComponentsInChildren(found, includeInactive: true);
        t.Gold = gold.Count > 0 ? gold[0].Object : PlainGold(scene, templates).Object;
        foreach (var jewel in found)
            t.jewels.TryAdd(jewel._id, jewel.Object);
        for (int id = 1; id <= 3; id++)
        {
            if (!t.jewels.ContainsKey(id))
                t.jewels[id] = PlainJewel(scene, templates, id).Object;
        }
        return t;
    }

    /// <summary>Gives every gold bar of the scene and its templates that has no banknotes yet the worth of a bar.</summary>
    public void PayGold(Scene scene)
    {
        var bars = new List<Stack_Gold>();
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(bars, includeInactive: true);
        foreach (var bar in bars)
        {
            if (bar._pref_Item_S.Length == 0)
                bar._pref_Item_S = (SceneObject[])BarWorth.Clone();
        }
    }

    private static Stack_Gold PlainGold(Scene scene, Node parent)
    {
        var o = scene.CreateObject("Gold", parent);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.16f, 0.26f);
        var model = scene.CreateObject("Model", o.Node).Node;
        Props.Box(scene, model, "Bar", EconomyLook.Gold, Vector3.Zero, new Vector3(0.5f, 0.16f, 0.26f));
        Props.Box(scene, model, "Top", EconomyLook.GoldTop, new Vector3(0f, 0.07f, 0f), new Vector3(0.4f, 0.04f, 0.18f));
        return o.AddComponent<Stack_Gold>();
    }

    private static Stack_Jewl PlainJewel(Scene scene, Node parent, int id)
    {
        var o = scene.CreateObject("Jewel_" + id, parent);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var model = scene.CreateObject("Model", o.Node).Node;
        var colour = new Material("Jewel_" + id, JewelIndicator.KindColor(id));
        Props.Shape(scene, model, "Gem", Mesh.Sphere, colour, Vector3.Zero, new Vector3(0.36f, 0.3f, 0.36f), Rotation.Euler(0f, 45f, 0f));
        Props.Box(scene, model, "Crown", colour, new Vector3(0f, 0.12f, 0f), new Vector3(0.2f, 0.08f, 0.2f));
        var jewel = o.AddComponent<Stack_Jewl>();
        jewel._id = id;
        return jewel;
    }
}
