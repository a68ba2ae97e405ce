/*
 * Checks the clothes, masks and weapons that units wear: the shop's stock, buying and putting on,
 * the stats an item sets, saving and the shop's description. Each test boots a game and waits
 * until the level is ready, since the catalogue in PROTO and the robber in HERO are read from
 * static fields. Item looks up a catalogue entry, whose fn_Dress takes the money and dresses the
 * unit. The tests then look at the unit's worn items, its skeleton's bones and its stats, often
 * after a frame has run.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Support.CharacterHelpers;

namespace Holdout.Game.Tests.Characters;

public class EquipmentTests
{
    [Fact]
    public void TheShopGroupsHoldWeaponsMasksAndSkinsOfDistinctLooksPricesAndWaves()
    {
        GameHost.Boot().UntilLevelReady();
        var groups = PROTO._._pref_Shop!._type_S;
        Assert.Equal(3, groups.Count);
        AssertGroup<Ataka>(groups[0]);
        AssertGroup<Mask>(groups[1]);
        AssertGroup<Body>(groups[2]);
        // Items are owned, saved and looked up by name, so a name must be unique across the three
        // groups, not just within its own.
        Assert.Equal(PROTO._._dress_name_S.Count, PROTO._._dress_name_S.Distinct().Count());

        // Each weapon has its own animation states and stats.
        var guns = groups[0]._dress_S.Cast<Ataka>().ToList();
        Assert.Equal(guns.Count, guns.Select(a => a._name_atak).Distinct().Count());
        // A unit's idle state is found by joining "Idle_" to the weapon's animation name, so a
        // weapon without that state in layer 0 would have no idle to play.
        Assert.All(guns, a => Assert.True(GAME._._Controler!.HasState("Idle_" + a._name_atak, 0)));
    }

    /// <summary>
    /// The first item of a group must be open from wave 0, so that there is something to buy at the
    /// start, and at least one must open later.
    /// </summary>
    private static void AssertGroup<T>(TypeX group) where T : Dress
    {
        Assert.True(group._dress_S.Count >= 3, group._name);
        Assert.All(group._dress_S, d => Assert.IsType<T>(d));
        Assert.All(group._dress_S, d => Assert.True(d.Object.Node.ChildCount >= 2, d.Name + " has a model"));
        Assert.Equal(group._dress_S.Count, group._dress_S.Select(d => d._price).Distinct().Count());
        Assert.Equal(0, group._dress_S[0]._wave_open);
        Assert.True(group._dress_S.Max(d => d._wave_open) > 0);
    }

    [Fact]
    public void RobberPoliceAndThiefWearTheirItemsFromTheirFirstFrame()
    {
        var g = GameHost.Boot().UntilLevelReady();
        var police = Spawn(g, "Police", new Vector3(-2f, 0f, 3f));
        var thief = Spawn(g, "Thief", new Vector3(-4f, 0f, 3f));
        // Spawning alone dresses nobody; the items appear during the first frame.
        Assert.Null(police._Body);
        g.Host.RunFrame();

        var robber = HERO._._Unit;
        Assert.Equal(["Skin_Classic", "Gun_Pistol", "Mask_Balaclava"], robber._str_dress_S);
        Assert.Equal(Item<Mask>("Mask_Balaclava")._speed, robber._Agent!.Speed);
        foreach (var unit in new[] { robber, police, thief })
        {
            var skeleton = unit._Animat!.Skeleton!;
            // The body carries the skeleton and the animator, and the unit's _Animat points at
            // that animator. Weapon and mask hang on its bones, so the body must be there before
            // them.
            Assert.Same(unit.Node, unit._Body!.Node.Parent);
            Assert.Same(unit._Body.Object.GetComponent<Animator>(), unit._Animat);
            Assert.Same(GAME._._Controler, unit._Animat.Controller);
            Assert.Same(skeleton.GetBone(HumanBone.RightHand), unit._Ataka!.Node.Parent);
            Assert.Equal(unit._Body._max_hp, unit._all_hp);
            Assert.Equal(unit._Body._max_hp, unit._max_hp);
            // During a cross-fade the state being entered is the next one; with no fade running
            // there is no next state and the current one counts.
            Assert.Equal("Idle_" + unit._Ataka._name_atak, unit._Animat.GetNextStateName() ?? unit._Animat.GetCurrentStateName());
        }
        Assert.Same(robber._Animat!.Skeleton!.GetBone(HumanBone.Head), robber._Mask!.Node.Parent);
        Assert.Same(thief._Animat!.Skeleton!.GetBone(HumanBone.Head), thief._Mask!.Node.Parent);
        Assert.Null(police._Mask);
    }

    [Fact]
    public void PuttingOnAnOwnedItemAgainCostsNothingAndLeavesOneOfItsKind()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        PROTO._.fn_Many_Plus(50f);
        var template = Item<Mask>("Mask_Balaclava");
        var first = robber._Mask;

        // Two fittings without a frame in between: whatever they replace must be gone by the end
        // of the one frame below.
        template.fn_Dress(robber);
        template.fn_Dress(robber);
        g.Host.RunFrame();

        Assert.Equal(50f, PROTO._._many);
        var masks = Worn<Mask>(robber);
        Assert.Single(masks);
        Assert.Same(robber._Mask, masks[0]);
        // Even the same item is put on as a new instance, so a reference to the worn mask does not
        // survive fn_Dress.
        Assert.NotSame(first, robber._Mask);
        Assert.Equal("Mask_Balaclava", robber._Mask!.Object.Name);
        // Looks for exactly one entry of this name among the owned items, so dressing again must
        // not add a second.
        Assert.Single(robber._str_dress_S, "Mask_Balaclava");
    }

    /// <summary>
    /// The second case is the boundary: a wallet equal to the price is enough and ends at 0. When
    /// refused, wallet, mask, owned list and speed all stay as they were.
    /// </summary>
    [Theory]
    [InlineData(90f, false)]
    [InlineData(100f, true)]
    public void AMaskIsBoughtOnlyWhenTheWalletCoversItsPrice(float wallet, bool bought)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        var clown = Item<Mask>("Mask_Clown");
        clown._price = 100;
        PROTO._.fn_Many_Plus(wallet);
        var worn = robber._Mask;

        clown.fn_Dress(robber);
        g.Host.RunFrame();

        Assert.Equal(bought ? 0f : wallet, PROTO._._many);
        Assert.Equal(bought ? "Mask_Clown" : "Mask_Balaclava", robber._Mask!.Object.Name);
        Assert.Equal(bought, robber._str_dress_S.Contains("Mask_Clown"));
        Assert.Equal(bought ? clown._speed : 5f, robber._Agent!.Speed);
        if (!bought)
            Assert.Same(worn, robber._Mask);
        Assert.Single(Worn<Mask>(robber));
    }

    /// <summary>
    /// The mask's speed goes to the agent, and 7 / 5 = 1.4, the new speed over the starting mask's,
    /// goes to the animation parameters. No frame runs in between, so fn_Dress must set them
    /// itself.
    /// </summary>
    [Fact]
    public void AMaskSetsTheWalkingSpeedAndTheWalkingLayersPlayback()
    {
        GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        var mask = Item<Mask>("Mask_Gold");
        Assert.Equal(7f, mask._speed);
        PROTO._.fn_Many_Plus(mask._price);

        mask.fn_Dress(robber);

        Assert.Equal(7f, robber._Agent!.Speed);
        Assert.Equal(1.4f, robber._Animat!.GetFloat("Speed_Fr"), 5);
        Assert.Equal(1.4f, robber._Animat.GetFloat("Speed_Bk"), 5);
    }

    /// <summary>
    /// The robber starts with 100 health. A maximum of 150 leaves it at 100, below full, so the bar
    /// shows; a maximum of 80 cuts it to 80, which is full, so the bar stays hidden.
    /// </summary>
    [Theory]
    [InlineData(150f, 100f, true)]
    [InlineData(80f, 80f, false)]
    public void ANewBodySetsTheMaximumHealthAndCapsTheHealth(float maxHp, float health, bool barShown)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        var skin = Item<Body>("Skin_Night");
        skin._max_hp = maxHp;
        PROTO._.fn_Many_Plus(skin._price);

        skin.fn_Dress(robber);
        g.Host.RunFrame();

        Assert.Equal(maxHp, robber._max_hp);
        Assert.Equal(health, robber._all_hp);
        Assert.Equal(barShown, robber._Hp!._trn_Pivot!.Object.ActiveSelf);
        // The bar's width follows the maximum, not the current health: 150 gives 1.55 and 80 gives
        // 0.85.
        Assert.Equal(maxHp * 0.01f + 0.05f, robber._Hp._trn_Pivot.GetChild(0).LocalScale.X, 4);
    }

    /// <summary>
    /// Pile, weapon and mask hang on bones of the body that is destroyed, so a body change has to
    /// move them to the same bones of the new skeleton.
    /// </summary>
    [Fact]
    public void ChangingTheBodyKeepsThePileOnTheBackAndTheWeaponAndMaskOnTheNewBody()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        // Taken before the change, so that the new body's spine can be shown to be a different
        // node.
        var spine = robber._Animat!.Skeleton!.GetBone(HumanBone.Spine)!;
        var pile = new List<(Stack Item, Vector3 Position, Quaternion Rotation)>();
        for (int i = 0; i < 2; i++)
        {
            var item = g.Runtime.CreateObject("Gold " + i, GAME._.Object.Scene, spine).AddComponent<Stack>();
            // As the pile holds its items: riding on the bone, not falling.
            item._Rig.IsKinematic = true;
            item.fn_Col(false);
            // The two items get different poses, so a swap or a reset to the bone's origin would
            // be noticed.
            var position = new Vector3(-0.25f * (i + 1), 0.3f, 0f);
            var rotation = Rotation.Euler(-70f, 90f + 7f * i, 3f);
            item.Node.SetLocalPositionAndRotation(position, rotation);
            robber._stack_S.Add(item);
            pile.Add((item, position, rotation));
        }
        var weapon = robber._Ataka!;
        var oldBody = robber._Body!;
        var skin = Item<Body>("Skin_Red");
        PROTO._.fn_Many_Plus(skin._price);

        skin.fn_Dress(robber);
        g.Host.RunFrames(3);

        Assert.False(oldBody.IsAlive);
        Assert.Single(Worn<Body>(robber));
        Assert.Equal("Skin_Red", robber._Body!.Object.Name);
        var skeleton = robber._Animat!.Skeleton!;
        Assert.NotSame(spine, skeleton.GetBone(HumanBone.Spine));
        foreach (var (item, position, rotation) in pile)
        {
            Assert.Same(skeleton.GetBone(HumanBone.Spine), item.Node.Parent);
            // The local pose must be kept, not the world pose: the pile sits on the new spine just
            // as it sat on the old one.
            Assert.Equal(position, item.Node.LocalPosition);
            Assert.True(Rotation.Angle(rotation, item.Node.LocalRotation) < 0.01f);
        }
        Assert.Same(weapon, robber._Ataka);
        Assert.Same(skeleton.GetBone(HumanBone.RightHand), weapon.Node.Parent);
        Assert.Same(skeleton.GetBone(HumanBone.Head), robber._Mask!.Node.Parent);
        // The speed comes from the mask, so a new body must leave it alone.
        Assert.Equal(5f, robber._Agent!.Speed);
    }

    [Fact]
    public void SavedEquipmentIsPutOnAgainForFree()
    {
        var store = new Holdout.Engine.Services.MemorySettingsStore();
        store.SetInt("_n_level", 2);
        string[] owned = ["Skin_Classic", "Gun_Pistol", "Mask_Balaclava", "Skin_Gold", "Gun_Rifle", "Mask_Skull"];
        // The owned items are saved as a count and one numbered key per name. What is worn is
        // saved apart, one name under each kind's key.
        store.SetInt("_str_dress_S.Count", owned.Length);
        for (int i = 0; i < owned.Length; i++)
            store.SetString("_str_dress_S" + i, owned[i]);
        store.SetString("Body", "Skin_Gold");
        store.SetString("Ataka", "Gun_Rifle");
        store.SetString("Mask", "Mask_Skull");
        store.SetFloat("_Many", 5f);

        var g = GameHost.Boot(store).UntilLevelReady();

        var robber = HERO._._Unit;
        // The 5 saved must still be there: putting on saved items charges nothing, though the
        // wallet could not pay for them.
        Assert.Equal(5f, PROTO._._many);
        Assert.Equal(owned, robber._str_dress_S);
        Assert.Equal(["Skin_Gold", "Gun_Rifle", "Mask_Skull"], new[] { robber._Body!.Name, robber._Ataka!.Name, robber._Mask!.Name });
        Assert.Single(Worn<Body>(robber));
        Assert.Single(Worn<Ataka>(robber));
        Assert.Single(Worn<Mask>(robber));
        Assert.Equal(Item<Body>("Skin_Gold")._max_hp, robber._max_hp);
        Assert.Equal(Item<Mask>("Mask_Skull")._speed, robber._Agent!.Speed);
        // Gives the animator time to finish any fade, so the rifle's idle can be checked as the
        // state it is in.
        g.Host.RunFrames(10);
        Assert.True(robber._Animat!.IsInState("Idle_Rifle"));
    }

    /// <summary>
    /// The pistol's case has two stats: labels and values are joined by line breaks in the same
    /// order, so that they line up in two text columns.
    /// </summary>
    [Theory]
    [InlineData("Skin_Classic", "CLASSIC", "Health", "100")]
    [InlineData("Mask_Clown", "CLOWN", "Speed", "5.5")]
    [InlineData("Gun_Pistol", "PISTOL", "Distance\nReload", "7\n0.5")]
    public void AnItemDescribesItselfInTheShopsBuyMenu(string id, string name, string label, string value)
    {
        var g = GameHost.Boot().UntilLevelReady();
        var shop = g.Runtime.CreateObject("Shop", GAME._.Object.Scene).AddComponent<SHOP>().fn_(0);
        var menu = g.Runtime.CreateObject("Menu_Buy", GAME._.Object.Scene, shop.Node);
        // The menu's texts are told apart by child order: name, labels, values.
        var texts = Enumerable.Range(0, 3)
            .Select(i => g.Runtime.CreateObject("Text " + i, GAME._.Object.Scene, menu.Node).AddComponent<UiText>())
            .ToArray();
        shop._menu_Buy = menu.Node;

        // The name and prefab lists run in parallel, so the index of a name finds its prefab.
        // fn_Info gets no shop passed in, so it has to find the one created above by itself.
        PROTO._._dress_pref_S[PROTO._._dress_name_S.IndexOf(id)].fn_Info();

        Assert.Equal([name, label, value], texts.Select(t => t.Text));
    }
}
