using Holdout.Engine.Input;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

/// <summary>
/// Settings files edited by hand: every value that parses is checked where it is read, so the game
/// starts, plays into the level and shows sane numbers instead of hanging, crashing or giving money away.
/// </summary>
public class StoredValueTests
{
    /// <summary>A stored level counter and what is played: (counter kept, build indices it may load).</summary>
    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(-2, 0, 2, 2)]
    [InlineData(-100, 0, 2, 2)]
    [InlineData(4, 4, 6, 6)]
    [InlineData(int.MaxValue, StoredValues.MaxLevel, 4, 6)]
    public void TheLevelCounterIsKeptInRange(int stored, int level, int firstIndex, int lastIndex)
    {
        var g = GameHost.Boot(level: stored).UntilLevelReady().Play();
        g.Host.RunSeconds(1);

        Assert.Equal(level, ALL._._n_level);
        Assert.InRange(g.LoadedLevelIndex, firstIndex, lastIndex);
        Assert.Equal(1, g.Runtime.Scenes.Count(s => s.BuildIndex >= 2));
        Assert.Equal(["Level_Start:" + (level + 1)], g.Analytics.DesignEventNames().Where(n => n.StartsWith("Level_Start:", StringComparison.Ordinal)));
        Assert.Single(g.Runtime.Scenes, s => s.BuildIndex == 0); // the start scene never loads itself again
        Assert.Equal("LEVEL " + (level + 1), GameHost.FirstText(PROTO._._ui_Help.Find("Title")!));
    }

    /// <summary>The wave to play next on the third level (four waves): (stored, wave index, counter shown).</summary>
    [Theory]
    [InlineData(-1, 0, "1/4")]
    [InlineData(int.MinValue, 0, "1/4")]
    [InlineData(2, 2, "3/4")]
    [InlineData(99, 4, null)] // every wave survived: no countdown, the level is won by delivery
    public void TheStoredWaveIsKeptWithinTheLevelsWaves(int stored, int wave, string? counter)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", stored);
        var g = GameHost.Boot(store, level: 2).UntilLevelReady().Play();
        Assert.Equal(4, LEVEL._._go_timer.Count);
        g.Host.RunSeconds(2);

        Assert.Equal(wave, GAME._._n_Wave);
        var panel = g.GamePanel(4);
        if (counter != null)
            Assert.Equal(counter, panel.Object.GetComponentsInChildren<UiText>(includeInactive: true)[1].Text);
        else
            Assert.False(GameHost.Shown(panel));
    }

    /// <summary>Stored money that is not a finite amount of at least 0 reads as an empty wallet.</summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-1000f, 0f)]
    [InlineData(250f, 250f)]
    public void StoredMoneyIsAFiniteAmountOfAtLeastZero(float stored, float wallet)
    {
        var store = new MemorySettingsStore();
        store.SetFloat("_Many", stored);
        GameHost.Boot(store, level: 2).UntilLevelReady().Play();

        Assert.Equal(wallet, PROTO._._many);
        Assert.Equal(Money.Text(wallet) + "$", GameHost.FirstText(PROTO._._ui_Dollar));
        Assert.False(PROTO._.fn_Many_Plus(-(wallet + 1f)));
        Assert.Equal(wallet, PROTO._._many);
    }

    /// <summary>Nothing makes the wallet NaN, infinite or negative, and a broken wallet pays for nothing.</summary>
    [Theory]
    [InlineData(10f, float.NaN, false, 10f)]
    [InlineData(10f, float.PositiveInfinity, false, 10f)]
    [InlineData(10f, float.NegativeInfinity, false, 10f)]
    [InlineData(float.MaxValue, float.MaxValue, false, float.MaxValue)]
    [InlineData(float.NaN, -5f, false, float.NaN)]
    [InlineData(10f, -10f, true, 0f)]
    public void TheWalletNeverBecomesNaNInfiniteOrNegative(float before, float delta, bool accepted, float after)
    {
        GameHost.Boot(level: 2).UntilLevelReady().Play();
        PROTO._._many = before;

        Assert.Equal(accepted, PROTO._.fn_Many_Plus(delta));
        Assert.Equal(after, PROTO._._many);
    }

    [Fact]
    public void AHugeOwnedCountReadsOnlyTheNamesTheStoreHolds()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_str_dress_S.Count", int.MaxValue);
        string[] names = ["Skin_Classic", "Gun_Pistol", "Mask_Balaclava"];
        for (int i = 0; i < names.Length; i++)
            store.SetString("_str_dress_S" + i, names[i]);
        store.SetString("Body", "Skin_Classic");
        store.SetString("Ataka", "Gun_Pistol");
        store.SetString("Mask", "Mask_Balaclava");

        GameHost.Boot(store, level: 2).UntilLevelReady().Play();

        Assert.Equal(names, HERO._._Unit._str_dress_S);
        Assert.Equal("Gun_Pistol", HERO._._Unit._Ataka!.Object.Name);
    }

    [Fact]
    public void OwnedNamesTheCatalogueLacksAreSkipped()
    {
        var store = new MemorySettingsStore();
        string[] names = ["Skin_Classic", "Gun_From_An_Old_Version", "", "Gun_Pistol", "Mask_Balaclava"];
        store.SetInt("_str_dress_S.Count", names.Length);
        for (int i = 0; i < names.Length; i++)
            store.SetString("_str_dress_S" + i, names[i]);

        GameHost.Boot(store, level: 2).UntilLevelReady().Play();

        Assert.Equal(["Skin_Classic", "Gun_Pistol", "Mask_Balaclava"], HERO._._Unit._str_dress_S);
    }

    /// <summary>Jewels delivered: (stored, shown); a negative count reads 0, one above the goal reads the goal.</summary>
    [Theory]
    [InlineData(-5, "0/3", false)]
    [InlineData(2, "2/3", false)]
    [InlineData(999, "3/3", true)]
    public void StoredJewelCountsStayWithinTheirGoal(int stored, string shown, bool done)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_ui_Find_Jewl_S0", stored);
        GameHost.Boot(store, level: 2).UntilLevelReady().Play();

        var indicator = GAME._._ui_Find_Jewl_S[0];
        Assert.Equal(shown, GameHost.FirstText(indicator.Node));
        Assert.Equal(done, indicator.Node.GetChild(4).Object.ActiveSelf);
    }

    /// <summary>Developer keys that save, load or delete wait until the level's progress has loaded.</summary>
    [Theory]
    [InlineData(Key.S)]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    [InlineData(Key.R)]
    public void SaveLoadAndDeleteKeysWaitForTheLevelsProgress(Key key)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 2);
        store.SetInt("_n_Wave", 1);
        store.SetFloat("_Many", 50f);
        var g = GameHost.Boot(store, developerMode: true);
        g.Host.RunUntilOrFail(() => GAME._ is { IsAlive: true } game && game.Runtime == g.Runtime, "the level scene");

        // The first frames of the level: its routine has not restored the progress yet.
        for (int frame = 0; frame < 2; frame++)
            g.Press(key);
        g.UntilLevelReady();

        Assert.Equal(50f, store.GetFloat("_Many"));
        Assert.Equal(1, store.GetInt("_n_Wave"));
        Assert.Equal(50f, PROTO._._many);
        Assert.Equal("50$", GameHost.FirstText(PROTO._._ui_Dollar));

        PROTO._._many = 70f;
        store.SetFloat("_Many", 80f);
        g.Press(key); // once loaded, the key acts
        bool acted = key switch
        {
            Key.A or Key.R => !store.HasKey("_Many"),
            Key.S => store.GetFloat("_Many") == 70f,
            _ => PROTO._._many == 80f,
        };
        Assert.True(acted);
    }
}
