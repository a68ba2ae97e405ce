/*
 * Checks the services that gameplay code calls through PROTO: wallet, sounds, vibrations, the
 * dress catalogue and the shop screen. Each test boots a game with GameHost first, because the
 * static instances it then reads (PROTO._, GAME._, HERO._, ALL._) are used only once the level is
 * ready. Play() closes the start panel, so the sound and vibration tests skip it to check that
 * both stay silent behind that panel. Effects are measured as differences from a count taken just
 * before the call, so whatever the boot itself produced does not matter.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Engine.Services;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class ServicesTests
{
    [Theory]
    [InlineData(30f, -50f, false, 30f)] // a payment beyond the wallet is refused, nothing changes
    [InlineData(30f, -30f, true, 0f)]   // landing exactly on 0 is allowed
    [InlineData(30f, 0f, true, 30f)]    // 0 only refreshes the text
    [InlineData(0f, 25f, true, 25f)]
    [InlineData(0f, 12.5f, true, 12.5f)]
    public void WalletPaysAndRefuses(float start, float delta, bool accepted, float after)
    {
        GameHost.Boot().UntilLevelReady().Play();
        PROTO._._many = start;
        // Taken after the boot and before the payment, so Skip(popsBefore) below leaves just the
        // pop-ups this call made.
        int popsBefore = Pops().Count;

        Assert.Equal(accepted, PROTO._.fn_Many_Plus(delta));
        Assert.Equal(after, PROTO._._many);
        Assert.Equal(Money.Text(after) + "$", GameHost.FirstText(PROTO._._ui_Dollar));

        var pops = Pops().Skip(popsBefore).ToList();
        // Only a gain makes a pop-up: a delta of 0 is accepted and a refused -50 is not, yet both
        // must add none.
        if (delta <= 0f)
        {
            Assert.Empty(pops);
            return;
        }
        var pop = Assert.Single(pops);
        Assert.Equal("+" + Money.Text(delta), pop.Object.GetComponentInChildren<TextLabel>()!.Text);
        // Cloned 2.5 above the robber; its rise has already begun by the first step of its animation.
        var spawn = HERO._.Node.Position + new Vector3(0f, 2.5f, 0f);
        Assert.InRange(pop.Node.Position.Y - spawn.Y, 0f, 0.1f);
        Assert.Equal(spawn.X, pop.Node.Position.X, 4);
        Assert.Equal(1f, pop.Object.GetComponent<fx_Trn_Loop>()!._speed);
    }

    [Fact]
    public void MoneyTextIsTheShortestInvariantForm()
    {
        Assert.Equal("150", Money.Text(150f));
        Assert.Equal("12.5", Money.Text(12.5f));
        Assert.Equal("0", Money.Text(0f));
        Assert.Equal("1000000", Money.Text(1000000f));
    }

    /// <summary>Unit: "none", "robber" or "police".</summary>
    [Theory]
    [InlineData(5, "none", false, true)]
    [InlineData(5, "robber", false, true)]
    [InlineData(5, "police", false, false)]  // another character's sound is not heard
    [InlineData(5, "none", true, false)]     // silent while the start panel is shown
    [InlineData(12, "none", false, true)]
    [InlineData(13, "none", false, false)]   // no such sound
    public void SoundsPlayByIndexForThePlayerOnly(int index, string unit, bool helpShown, bool plays)
    {
        var g = GameHost.Boot().UntilLevelReady();
        if (!helpShown)
            g.Play();
        var queue = SoundQueue.Of(g.Runtime);
        // The counter is cumulative, so the difference after the call is 1 for a played sound and
        // 0 for a silent one.
        int before = queue.TotalPlayed;

        PROTO._.fn_Sound(index, UnitFor(g, unit));

        Assert.Equal(plays ? 1 : 0, queue.TotalPlayed - before);
        if (!plays)
            return;
        Assert.Equal("sound_" + index, queue.Pending[^1].Clip);
        // The new sound object is the last child of the GAME node, so it has to be fetched before
        // any frame runs and adds others.
        var clone = GAME._.Node.GetChild(GAME._.Node.ChildCount - 1).Object;
        // The two runs bracket a lifetime of 2 seconds: still alive at 1.9 s, gone at 2.1 s.
        g.Host.RunSeconds(1.9f);
        Assert.True(clone.IsAlive);
        g.Host.RunSeconds(0.2f);
        Assert.False(clone.IsAlive && clone.ActiveSelf);  // destroyed, or put away on the level's shelf
    }

    [Theory]
    [InlineData(1, "none", false, "Haptic heavy")]
    [InlineData(0, "robber", false, "Haptic medium")]
    [InlineData(2, "none", false, null)]
    [InlineData(0, "police", false, null)]
    [InlineData(1, "none", true, null)]
    public void VibrationsPlayByIndexForThePlayerOnly(int index, string unit, bool helpShown, string? logged)
    {
        var g = GameHost.Boot().UntilLevelReady();
        if (!helpShown)
            g.Play();
        int before = g.Log.Lines.Count(l => l.Contains("Haptic"));

        PROTO._.fn_Vibro(index, UnitFor(g, unit));

        // Log lines from before the call are skipped, so a vibration during the boot cannot pass
        // for this one.
        var haptics = g.Log.Lines.Where(l => l.Contains("Haptic")).Skip(before).ToList();
        if (logged == null)
            Assert.Empty(haptics);
        else
            Assert.Equal(logged, Assert.Single(haptics));
    }

    [Fact]
    public void TheSoundTemplatesCoverEveryIndexTheGameUses()
    {
        GameHost.Boot().UntilLevelReady();
        var sounds = PROTO._._pref_Sound;
        // Valid indices are 0 to 12, which is why the sound test plays 12 and expects nothing for
        // 13.
        Assert.Equal(13, sounds.Length);
        for (int i = 0; i < sounds.Length; i++)
            Assert.Equal("sound_" + i, sounds[i]!.GetComponent<SoundSource>()!.Clip);
    }

    [Fact]
    public void CatalogueListsTheShopGroupsInOrder()
    {
        GameHost.Boot(addToLevel: Fixtures.Catalogue(["Gun_1", "Gun_2"], ["Mask_1"], ["Skin_1"])).UntilLevelReady();
        Assert.Equal(["Gun_1", "Gun_2", "Mask_1", "Skin_1"], PROTO._._dress_name_S);
        // Names and prefabs are parallel lists: entry i of one must belong to entry i of the
        // other.
        Assert.Equal(PROTO._._dress_name_S, PROTO._._dress_pref_S.Select(d => d.Object.Name));
    }

    [Fact]
    public void AnEmptyCatalogueWorks()
    {
        // There is nothing to compare after the save and load; the test passes if neither they nor
        // the following second throws on empty lists.
        var g = GameHost.Boot(addToLevel: Fixtures.Catalogue()).UntilLevelReady().Play();
        Assert.Empty(PROTO._._dress_pref_S);
        Assert.Empty(PROTO._._dress_name_S);
        GAME._.fn_Save();
        GAME._.fn_Load();
        g.Host.RunSeconds(1);
    }

    [Fact]
    public void WithoutAShopScreenTheShopButtonOpensNothing()
    {
        // The scene is changed while it is being set up, so the game starts with no shop prefab.
        var g = GameHost.Boot(addToLevel: scene => Fixtures.Find<PROTO>(scene, "PROTO")._pref_ui_Shop = null)
            .UntilLevelReady().Play();
        var outline = PROTO._.fn_Camera()!.GetComponent<OutlineEffect>()!;
        g.Tap(PROTO._._ui_Game.GetChild(0).GetChild(3));
        Assert.True(outline.Enabled);
        Assert.Equal(0, ALL._._anal_shop);
        // Four children is the canvas without a shop; an opened screen would be the fifth, at
        // index 4.
        Assert.Equal(4, PROTO._._ui_Canvas.ChildCount);
    }

    [Fact]
    public void TheShopScreenOpensUnderTheCanvasAndClosingItResumesAndSaves()
    {
        var g = GameHost.Boot(addToLevel: scene =>
        {
            var screen = scene.CreateTemplate("ui_Shop");
            // SHOP sits on a child of the template, so the parent of SHOP._ identifies the opened
            // screen itself.
            scene.CreateObject("Shop", screen.Node).AddComponent<SHOP>();
            Fixtures.Find<PROTO>(scene, "PROTO")._pref_ui_Shop = screen;
        }).UntilLevelReady().Play();
        var outline = PROTO._.fn_Camera()!.GetComponent<OutlineEffect>()!;

        g.Tap(PROTO._._ui_Game.GetChild(0).GetChild(3));
        Assert.Equal(5, PROTO._._ui_Canvas.ChildCount);
        var screen = PROTO._._ui_Canvas.GetChild(4).Object;
        Assert.Same(screen.Node, SHOP._.Node.Parent);
        Assert.False(outline.Enabled);
        Assert.Equal(1, ALL._._anal_shop);
        Assert.Contains("Shop:1", g.Analytics.DesignEventNames());

        g.Runtime.Time.TimeScale = 0f; // as the shop pauses the game
        // A wave of 1 gives the save something to show: the store must hold it after the shop
        // closes.
        GAME._._n_Wave = 1;
        PROTO._.fn_ui_Shop(false, 0);
        // The destroyed screen is checked only after a frame has run, since removal need not be
        // complete when the call returns.
        g.Host.RunFrame();
        Assert.False(screen.IsAlive);
        Assert.True(outline.Enabled);
        Assert.Equal(1f, g.Runtime.Time.TimeScale);
        Assert.Equal(1, g.Store.GetInt("_n_Wave"));
    }

    /// <summary>
    /// Only "police" changes the scene, adding a new officer 8 units along negative Z; "none" gives
    /// null, a call without an owner.
    /// </summary>
    private static Unit? UnitFor(GameHost g, string unit) => unit switch
    {
        "robber" => HERO._._Unit,
        "police" => g.AddPolice(new Vector3(0f, 0f, -8f)),
        _ => null,
    };

    private static List<Sms> Pops()
    {
        var list = new List<Sms>();
        // Inactive objects are included so that the counts before and after a payment cover hidden
        // pop-ups too.
        GAME._.Object.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
