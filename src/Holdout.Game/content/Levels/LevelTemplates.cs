/*
 * Builds the objects that the rest of the level is cloned from or configured with, all parented
 * under one root node. Build is the sole way to get an instance, and LevelScene.Build runs it
 * first because later steps hang their own templates under Root and read these properties. PROTO
 * then receives the sounds, labels and shop, while LEVEL asks Jewel for the indicators of its
 * goals.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Screens;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The templates a level's services hold, under one inactive root: the 13 sounds (clip "sound_" +
/// index), the floating labels, the shop definition whose groups make the catalogue, and one jewel
/// indicator per jewel kind.
/// </summary>
public sealed class LevelTemplates
{
    public const int SoundCount = 13;

    private readonly Dictionary<int, Ui_Find_Jewl> jewels = new();

    private LevelTemplates(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    public SceneObject[] Sounds { get; private set; } = Array.Empty<SceneObject>();

    public Sms MoneyPop { get; private set; } = null!;

    public Sms PileLabel { get; private set; } = null!;

    public Hp HealthBar { get; private set; } = null!;

    public Use ProgressRing { get; private set; } = null!;

    /// <summary>The shop definition: group 0 weapons, 1 masks, 2 skins. Items are added to its groups' lists.</summary>
    public SHOP Shop { get; private set; } = null!;

    /// <summary>
    /// Throws KeyNotFoundException for a kind the plan's Jewels does not list, since Build makes
    /// indicators for those kinds alone.
    /// </summary>
    public Ui_Find_Jewl Jewel(int id) => jewels[id];

    public static LevelTemplates Build(Scene scene, LevelPlan plan)
    {
        var t = new LevelTemplates(scene.CreateTemplate("Templates"));
        var root = t.Root.Node;

        // Slot i holds clip "sound_i", from sound_0 to sound_12; PROTO takes this same array, so
        // its order must hold.
        t.Sounds = new SceneObject[SoundCount];
        for (int i = 0; i < SoundCount; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            var sound = scene.CreateObject("Sound_" + index, root);
            sound.AddComponent<SoundSource>().Clip = "sound_" + index;
            t.Sounds[i] = sound;
        }

        t.MoneyPop = Label(scene, root, "Sms", 0.55f, Screens.UiStyle.Money);
        WidgetTemplates.MakeRiseAndVanish(t.MoneyPop);
        t.PileLabel = Label(scene, root, "Sms_Jewl", 0.35f, Color.White);
        t.HealthBar = WidgetTemplates.HealthBar(scene, root);
        t.ProgressRing = WidgetTemplates.ProgressRing(scene, root);

        var shop = scene.CreateObject("Shop", root);
        t.Shop = shop.AddComponent<SHOP>();
        // Order sets the group index that a shop point selects by: level 4's ShopGroup of 1 opens
        // MASKS. The lists start empty and Catalogue.Fill stocks them afterwards.
        foreach (var name in new[] { "GUNS", "MASKS", "SKINS" })
            t.Shop._type_S.Add(new TypeX { _name = name });

        foreach (var jewel in plan.Jewels)
        {
            // A kind listed twice in a plan shares one template; the goal counts are read from the
            // plan by LevelScene.
            if (!t.jewels.ContainsKey(jewel.Id))
                t.jewels[jewel.Id] = JewelIndicator.BuildTemplate(root, jewel.Id);
        }
        return t;
    }

    /// <summary>
    /// The Sms sits on the outer object and the text on a child at its origin.
    /// </summary>
    private static Sms Label(Scene scene, Node parent, string name, float size, Color color)
    {
        var o = scene.CreateObject(name, parent);
        var sms = o.AddComponent<Sms>();
        var text = scene.CreateObject("Text", o.Node);
        var label = text.AddComponent<TextLabel>();
        label.Size = size;
        label.Color = color;
        label.Background = true;
        text.Node.LocalPosition = Vector3.Zero;
        return sms;
    }
}
