/*
 * Pins down which keys hold the player's progress and how a level takes them up again. Some tests
 * play, call a save method and read the store; others fill a store by hand, boot on it and look at
 * the restored wave, money, jewels and equipment. Equipment builds such a store for the clothing
 * tests, where RecordingDress notes what is put on. The last test covers a reset, which empties
 * the store and goes back to the start scene.
 */
using Holdout.Engine.Services;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class SavedProgressTests
{
    /// <summary>
    /// Item names by row: guns, masks, skins. Saved names are looked up among these, so a test can
    /// use a name that is not listed to stand for a missing item.
    /// </summary>
    private static readonly string[][] Catalogue = [["Gun_A", "Gun_B"], ["Mask_A"], ["Skin_A", "Skin_B"]];

    [Fact]
    public void SaveWritesWaveMoneyEquipmentAndJewels()
    {
        var g = GameHost.Boot(level: 2, addToLevel: Fixtures.Catalogue(Catalogue)).UntilLevelReady().Play();
        var robber = HERO._._Unit;
        robber._str_dress_S.AddRange(["Skin_A", "Gun_A"]);
        // Owning a name and wearing an item are separate: the list above holds what is owned,
        // while this component is what is worn. Its object must bear the item's name, since that
        // name is what gets saved.
        robber._Ataka = g.Runtime.CreateObject("Gun_A", parent: robber.Node).AddComponent<Ataka>();
        GAME._._n_Wave = 2;
        PROTO._._many = 35f;
        GAME._._ui_Find_Jewl_S[1]._ready = 2;

        GAME._.fn_Save();

        var s = g.Store;
        Assert.Equal(2, s.GetInt("_n_Wave"));
        Assert.Equal(35f, s.GetFloat("_Many"));
        Assert.Equal(2, s.GetInt("_str_dress_S.Count"));
        Assert.Equal(["Skin_A", "Gun_A"], new[] { s.GetString("_str_dress_S0"), s.GetString("_str_dress_S1") });
        Assert.Equal("Gun_A", s.GetString("Ataka")); // the worn item's object name
        Assert.Equal("", s.GetString("Body"));
        // This level has two jewel counters, so keys 0 and 1 are written and there is no key 2.
        Assert.Equal([0, 2], new[] { s.GetInt("_ui_Find_Jewl_S0"), s.GetInt("_ui_Find_Jewl_S1") });
        Assert.False(s.HasKey("_ui_Find_Jewl_S2"));
    }

    /// <summary>
    /// fn_Save_Dress stores the money and the equipment but not the wave or jewels, so buying
    /// something mid-wave does not move the resume point.
    /// </summary>
    [Fact]
    public void SavingTheEquipmentAloneLeavesWaveAndJewels()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady().Play();
        GAME._._n_Wave = 3;
        PROTO._._many = 9f;
        GAME._.fn_Save_Dress();
        Assert.False(g.Store.HasKey("_n_Wave"));
        Assert.False(g.Store.HasKey("_ui_Find_Jewl_S0"));
        Assert.Equal(9f, g.Store.GetFloat("_Many"));
        Assert.Equal(0, g.Store.GetInt("_str_dress_S.Count"));
    }

    /// <summary>
    /// Four saved names replace the robber's own list, so Start_Gun is gone afterwards. The worn
    /// items go on in the order body, gun, mask, whatever their place in the list.
    /// </summary>
    [Fact]
    public void AFullSavedListReplacesTheStartingOneAndPutsTheWornItemsOn()
    {
        var store = Equipment(["Skin_A", "Gun_A", "Mask_A", "Skin_B"], body: "Skin_A", gun: "Gun_A", mask: "Mask_A");
        // The record is static and outlives a test, and dressing happens while the level gets
        // ready, so it has to be emptied before the boot.
        RecordingDress.Worn.Clear();
        GameHost.Boot(store, level: 2, addToLevel: s =>
        {
            Fixtures.Catalogue(Catalogue)(s);
            Fixtures.Find<Unit>(s, "Robber")._str_dress_S.Add("Start_Gun");
        }).UntilLevelReady();

        Assert.Equal(["Skin_A", "Gun_A", "Mask_A", "Skin_B"], HERO._._Unit._str_dress_S);
        Assert.Equal(["Skin_A", "Gun_A", "Mask_A"], RecordingDress.Worn.Select(w => w.Item));
        Assert.All(RecordingDress.Worn, w => Assert.Same(HERO._._Unit, w.Wearer));
    }

    /// <summary>
    /// Two saved names are too few to count as a full list: they are merged with the starting one,
    /// where Skin_A, present in both, appears once, and the stored worn names are ignored. The next
    /// test shows that three names are enough for dressing.
    /// </summary>
    [Fact]
    public void AShortSavedListIsMergedAndEquipsNothing()
    {
        var store = Equipment(["Skin_A", "Gun_B"], body: "Skin_A", gun: "Gun_B", mask: "");
        RecordingDress.Worn.Clear();
        GameHost.Boot(store, level: 2, addToLevel: s =>
        {
            Fixtures.Catalogue(Catalogue)(s);
            Fixtures.Find<Unit>(s, "Robber")._str_dress_S.Add("Skin_A");
        }).UntilLevelReady();

        Assert.Equal(["Skin_A", "Gun_B"], HERO._._Unit._str_dress_S);
        Assert.Empty(RecordingDress.Worn);
    }

    /// <summary>
    /// The missing gun is passed over without stopping the rest, so the mask, which comes after it,
    /// still goes on.
    /// </summary>
    [Fact]
    public void AWornNameTheCatalogueLacksIsSkipped()
    {
        var store = Equipment(["Skin_A", "Gun_Gone", "Mask_A"], body: "Skin_A", gun: "Gun_Gone", mask: "Mask_A");
        RecordingDress.Worn.Clear();
        GameHost.Boot(store, level: 2, addToLevel: Fixtures.Catalogue(Catalogue)).UntilLevelReady();
        Assert.Equal(["Skin_A", "Mask_A"], RecordingDress.Worn.Select(w => w.Item));
    }

    [Fact]
    public void ANormalLevelResumesWaveMoneyAndJewels()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", 1);
        store.SetFloat("_Many", 99f);
        store.SetInt("_ui_Find_Jewl_S0", 3);
        store.SetInt("_ui_Find_Jewl_S1", 1);
        var g = GameHost.Boot(store, level: 2).UntilLevelReady();

        Assert.Equal(1, GAME._._n_Wave);
        Assert.Equal(99f, PROTO._._many);
        Assert.Equal("99$", GameHost.FirstText(PROTO._._ui_Dollar));
        var jewels = GAME._._ui_Find_Jewl_S;
        Assert.Equal(["3/3", "1/3"], jewels.Select(j => GameHost.FirstText(j.Node)));
        // Child 4 of a jewel display is active only for the complete one, 3 of 3.
        Assert.Equal([true, false], jewels.Select(j => j.Node.GetChild(4).Object.ActiveSelf));
        g.Play();
        g.Host.RunFrame();
        // One wave is behind the player, so the counter names the second of four.
        Assert.Equal("2/4", PROTO._._ui_Game.GetChild(4).Object.GetComponentsInChildren<Holdout.Engine.UI.UiText>(includeInactive: true)[1].Text);
    }

    /// <summary>
    /// Progress is planted on purpose to show that it is ignored: wave 3 becomes 0, 99 becomes 0
    /// and the two jewels become none. The jewel target is read from the level, so the same check
    /// fits both tutorials.
    /// </summary>
    [Theory]
    [InlineData(0)] // first tutorial
    [InlineData(1)] // second tutorial
    public void ATutorialLevelAlwaysStartsFromItsFirstWaveWithAnEmptyWallet(int level)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", level);
        store.SetInt("_n_Wave", 3);
        store.SetFloat("_Many", 99f);
        store.SetInt("_ui_Find_Jewl_S0", 2);
        var g = GameHost.Boot(store).UntilLevelReady().Play();
        g.Host.RunFrame();

        Assert.Equal(0, GAME._._n_Wave);
        Assert.Equal(0f, PROTO._._many);
        Assert.Equal("0/" + LEVEL._._Count_Ui_Find_Jewl[0]._count, GameHost.FirstText(GAME._._ui_Find_Jewl_S[0].Node));
        Assert.Equal("1/3", PROTO._._ui_Game.GetChild(4).Object.GetComponentsInChildren<Holdout.Engine.UI.UiText>(includeInactive: true)[1].Text);
    }

    [Fact]
    public void ResetDeletesEverythingAndRestartsFromTheStartScene()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 3);
        store.SetFloat("_Many", 10f);
        var g = GameHost.Boot(store).UntilLevelReady();
        // Kept before the reset, because ALL._ refers to a new object afterwards.
        var oldSequencer = ALL._;
        PROTO._.fn_Reset();
        g.Host.RunFrame();
        Assert.Equal(0, store.Count);
        Assert.NotSame(oldSequencer, ALL._);
        // One frame after the reset only scene 0 is loaded; the first level, build index 2,
        // follows once the new sequencer has run.
        Assert.Equal([0], g.Runtime.Scenes.Select(s => s.BuildIndex));
        g.UntilLevelReady();
        Assert.Equal(2, g.LoadedLevelIndex);
    }

    /// <summary>
    /// Builds a store in the layout that saving uses: a count, the owned names numbered from 0, and
    /// the worn names under their own keys. The count must match the numbered names.
    /// </summary>
    private static MemorySettingsStore Equipment(string[] owned, string body, string gun, string mask)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 2);
        store.SetInt("_str_dress_S.Count", owned.Length);
        for (int i = 0; i < owned.Length; i++)
            store.SetString("_str_dress_S" + i, owned[i]);
        store.SetString("Body", body);
        store.SetString("Ataka", gun);
        store.SetString("Mask", mask);
        return store;
    }
}
