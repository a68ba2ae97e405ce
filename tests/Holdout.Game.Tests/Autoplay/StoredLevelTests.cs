/*
 * Checks how a win is committed to the settings store and which level is played next. Both tests
 * fill an in-memory store by key, call StoredLevel and read the keys back.
 */
using Holdout.Engine.Services;
using Holdout.Game.Autoplay;

namespace Holdout.Game.Tests.Autoplay;

public class StoredLevelTests
{
    [Theory]
    // stored level counter, counter the game reached, whether the store moves on
    [InlineData(0, 1, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 1, false)]
    [InlineData(3, 3, false)]
    public void OnlyALevelWonBeyondTheStoredOneMovesTheStoreOn(int stored, int reached, bool moves)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", stored);
        store.SetInt("_n_Wave", 2);
        store.SetFloat("_Many", 75f);
        store.SetInt("_ui_Find_Jewl_S1", 2);
        store.SetString("Ataka", "Gun_Smg");

        // Only a counter above the stored one commits, so 3 against 3 changes nothing. A commit
        // clears the wave, money and find counter, while the weapon stays.
        Assert.Equal(moves, StoredLevel.CommitVictory(store, reached));

        Assert.Equal(moves ? reached : stored, store.GetInt("_n_level"));
        Assert.Equal(moves ? 0 : 2, store.GetInt("_n_Wave"));
        Assert.Equal(moves ? 0f : 75f, store.GetFloat("_Many"));
        Assert.Equal(moves ? 0 : 2, store.GetInt("_ui_Find_Jewl_S1"));
        Assert.Equal("Gun_Smg", store.GetString("Ataka"));
    }

    /// <summary>
    /// The result is held within 1..5: a stored 7 gives 5 and a stored -3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(7, 5)]
    [InlineData(-3, 1)]
    public void TheNextLevelIsTheStoredCounterPlusOneUpToTheLast(int stored, int next)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", stored);
        Assert.Equal(next, StoredLevel.Next(store));
    }
}
