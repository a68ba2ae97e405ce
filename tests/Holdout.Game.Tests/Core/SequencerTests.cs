/*
 * Follows the sequencer from launch through victory, defeat and reload, checking which scene is
 * loaded, which keys change and which analytics events go out. A stored level number n loads build
 * index n + 2 and is reported as n + 1, until the sixth level, from where the scene is drawn at
 * random. Closing a panel is what moves the game on: the outcome is noted and the next scene
 * replaces the old one within a frame or two. Tests that count frames therefore depend on the
 * exact order of these steps.
 */
using Holdout.Engine.Services;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class SequencerTests
{
    /// <summary>
    /// Loading takes several frames: after two the level is still absent, after four it is there
    /// and scene 1 is not loaded.
    /// </summary>
    [Fact]
    public void FirstLaunchLoadsBuildIndexTwoAndSendsLevelStartOne()
    {
        var g = GameHost.Boot();
        g.Host.RunFrames(2);
        Assert.Null(g.Runtime.FindScene(2));
        g.Host.RunFrames(2);
        Assert.NotNull(g.Runtime.FindScene(2));
        Assert.Equal(["Level_Start:1"], g.Analytics.DesignEventNames());
        Assert.True(g.Log.Contains("Event - Level_Start:1"));
        Assert.Null(g.Runtime.FindScene(1));
    }

    [Fact]
    public void ClosingTheVictoryPanelResetsExactlyTheLevelKeysAndLoadsTheNextLevel()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", 3);
        store.SetFloat("_Many", 120f);
        // Four jewel keys are planted although the reset covers three; the last must keep its 2,
        // which marks where the reset stops.
        for (int i = 0; i < 4; i++)
            store.SetInt("_ui_Find_Jewl_S" + i, 2);
        store.SetString("Body", "Skin_1");
        store.SetInt("_str_dress_S.Count", 1);
        var g = GameHost.Boot(store).UntilLevelReady().Play();

        GAME._.fn_Vic();
        // Victory advances the level number at once, while the wave, money and jewels wait for the
        // panel to close.
        Assert.Equal(1, store.GetInt("_n_level"));
        Assert.Equal(3, store.GetInt("_n_Wave")); // not before the panel is closed
        g.Tap(PROTO._._ui_Vic.GetChild(0));
        g.Host.RunFrames(2);

        Assert.Equal(0, store.GetInt("_n_Wave"));
        Assert.Equal(0f, store.GetFloat("_Many"));
        Assert.Equal([0, 0, 0, 2], Enumerable.Range(0, 4).Select(i => store.GetInt("_ui_Find_Jewl_S" + i)));
        Assert.Equal("Skin_1", store.GetString("Body"));
        Assert.Equal(1, store.GetInt("_str_dress_S.Count"));
        Assert.Null(g.Runtime.FindScene(2));
        Assert.NotNull(g.Runtime.FindScene(3));
        Assert.Equal(["Level_Start:1", "Lvl_Finish:1", "Level_Start:2"], g.Analytics.DesignEventNames());
    }

    /// <summary>
    /// A defeat keeps the stored level, wave, money and jewels, so the same scene, index 4 for
    /// level 2, loads again and picks them up. The start event is sent a second time, with no
    /// finish event between.
    /// </summary>
    [Fact]
    public void ClosingTheDefeatPanelReloadsTheSameLevelAndResetsNothing()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 2);
        store.SetInt("_n_Wave", 1);
        store.SetFloat("_Many", 40f);
        store.SetInt("_ui_Find_Jewl_S0", 2);
        var g = GameHost.Boot(store).UntilLevelReady().Play();
        // Held so that the end of the test can tell a reloaded level from the old one still
        // running.
        var firstLevel = GAME._;

        // What the robber's death does: stop everyone, swap the game panel for the defeat panel.
        GAME._.fn_StopGame();
        PROTO._._ui_Game.Object.SetActive(false);
        PROTO._._ui_Los.Object.SetActive(true);
        g.Tap(PROTO._._ui_Los.GetChild(0));
        g.UntilLevelReady();

        Assert.NotSame(firstLevel, GAME._);
        Assert.Equal(4, g.LoadedLevelIndex);
        Assert.Equal(2, store.GetInt("_n_level"));
        Assert.Equal(1, store.GetInt("_n_Wave"));
        Assert.Equal(40f, store.GetFloat("_Many"));
        Assert.Equal(2, store.GetInt("_ui_Find_Jewl_S0"));
        Assert.Equal(["Level_Start:3", "Level_Start:3"], g.Analytics.DesignEventNames());
        // The reloaded level resumes from the stored progress.
        Assert.Equal(40f, PROTO._._many);
    }

    /// <summary>
    /// The scene is the stored level plus two: 0 gives 2, 3 gives 5 and 4 gives 6.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    public void StoredLevelPicksItsScene(int level, int buildIndex)
    {
        var g = GameHost.Boot(level: level);
        g.Host.RunFrames(4);
        Assert.Equal(buildIndex, g.LoadedLevelIndex);
        Assert.NotNull(g.Runtime.FindScene(buildIndex));
    }

    /// <summary>
    /// Thirty loads from a fixed seed stay within 4 to 6 and reach all three. The closes count as
    /// defeats, so the stored level stays at 5 and the events say 6 whichever scene was drawn.
    /// </summary>
    [Fact]
    public void FromTheSixthLevelEveryLoadDrawsFromFourToSix()
    {
        var g = GameHost.Boot(level: 5, seed: 7);
        g.Host.RunFrames(4);
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            int index = g.LoadedLevelIndex;
            Assert.InRange(index, 4, 6);
            Assert.NotNull(g.Runtime.FindScene(index));
            // Level scenes have build index 2 or more; exactly one may be loaded, so the old level
            // must be gone when the new one arrives.
            Assert.Single(g.Runtime.Scenes, s => s.BuildIndex >= 2);
            seen.Add(index);
            PROTO._.fn_ui_Close(2);
            g.Host.RunFrames(1);
        }
        Assert.Equal([4, 5, 6], seen.Order());
        Assert.All(g.Analytics.DesignEventNames(), n => Assert.Equal("Level_Start:6", n));
    }

    /// <summary>
    /// Only child 3, the victory panel, reports "Vic"; the others tried here report "Los", the
    /// start panel included.
    /// </summary>
    [Theory]
    [InlineData(2, "Los")]
    [InlineData(3, "Vic")]
    [InlineData(0, "Los")]
    public void ClosingACanvasChildHidesItAndReportsTheOutcome(int child, string outcome)
    {
        GameHost.Boot().UntilLevelReady();
        var panel = PROTO._._ui_Canvas.GetChild(child);
        // Apart from the start panel the children begin hidden, so the panel is shown first;
        // otherwise the check that closing hides it would prove nothing.
        panel.Object.SetActive(true);
        PROTO._.fn_ui_Close(child);
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(outcome, ALL._._game_mode);
    }

    /// <summary>
    /// 30 and 95 seconds of play make 125, which passes two whole minutes. If the 60 paused seconds
    /// counted, the total would be 185 and a third event would appear.
    /// </summary>
    [Fact]
    public void PlaytimeIsReportedEveryMinuteOfUnpausedPlay()
    {
        var g = GameHost.Boot();
        g.Host.RunSeconds(30);
        g.Runtime.Time.TimeScale = 0;
        g.Host.RunSeconds(60);
        g.Runtime.Time.TimeScale = 1;
        g.Host.RunSeconds(95);
        var names = g.Analytics.DesignEventNames().Where(n => n.StartsWith("Playtime")).ToList();
        Assert.Equal(["Playtime_reached:1", "Playtime_reached:2"], names);
    }

    /// <summary>
    /// The name gets the number plus one, so 0 becomes "Shop:1", while the event's value keeps the
    /// plain 0.
    /// </summary>
    [Fact]
    public void AnalyticEventCarriesTheNumberPlusOne()
    {
        var g = GameHost.Boot();
        g.Host.RunFrames(4);
        ALL._.fn_Analitic("Shop:", 0);
        var last = g.Analytics.Events[^1];
        Assert.Equal("Shop:1", last.Name);
        Assert.Equal(0f, last.Value);
        Assert.True(g.Log.Contains("Event - Shop:1"));
    }
}
