using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Core;

public class SequencerTests
{
    /// <summary>Level scenes that only record that they were loaded.</summary>
    private static SceneDefinition[] BuildList() =>
    [
        new("start", StartScene.Build),
        new("unused", _ => { }),
        .. Enumerable.Range(1, 5).Select(n => new SceneDefinition("level" + n, s => s.CreateObject("level" + n))),
    ];

    private static (HeadlessHost host, GameServices services) Boot(MemorySettingsStore? store = null, int seed = 1)
    {
        var host = new HeadlessHost(BuildList(), seed: seed);
        var services = GameServices.ForTests(store);
        services.Install(host.Runtime);
        host.Start();
        return (host, services);
    }

    private static MemoryAnalytics Analytics(GameServices s) => (MemoryAnalytics)s.Analytics;

    [Fact]
    public void FirstLaunchLoadsBuildIndexTwoAndSendsLevelStartOne()
    {
        var (host, services) = Boot();
        host.RunFrames(2);
        Assert.Null(host.Runtime.FindScene(2));
        host.RunFrames(2);
        Assert.NotNull(host.Runtime.FindScene(2));
        Assert.Equal(["Level_Start:1"], Analytics(services).DesignEventNames());
        Assert.True(((MemoryLog)services.Log).Contains("Event - Level_Start:1"));
    }

    [Fact]
    public void VictoryResetsExactlyTheLevelKeys_DefeatResetsNothing()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", 3);
        store.SetFloat("_Many", 120f);
        for (int i = 0; i < 4; i++)
            store.SetInt("_ui_Find_Jewl_S" + i, 2);
        store.SetString("Body", "Skin_1");
        var (host, _) = Boot(store);
        host.RunFrames(5);

        ALL._._game_mode = "Los";
        host.RunFrames(2);
        Assert.Equal(3, store.GetInt("_n_Wave"));
        Assert.NotNull(host.Runtime.FindScene(2)); // the same level again

        ALL._._n_level = 1; // as the victory does
        ALL._._game_mode = "Vic";
        host.RunFrames(2);
        Assert.Equal(0, store.GetInt("_n_Wave"));
        Assert.Equal(0f, store.GetFloat("_Many"));
        Assert.Equal([0, 0, 0, 2], Enumerable.Range(0, 4).Select(i => store.GetInt("_ui_Find_Jewl_S" + i)));
        Assert.Equal("Skin_1", store.GetString("Body"));
        Assert.Null(host.Runtime.FindScene(2));
        Assert.NotNull(host.Runtime.FindScene(3));
    }

    [Theory]
    [InlineData(4, 6)]
    [InlineData(0, 2)]
    public void StoredLevelPicksItsScene(int level, int buildIndex)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", level);
        var (host, _) = Boot(store);
        host.RunFrames(4);
        Assert.Equal(buildIndex, ALL._.LoadedBuildIndex);
    }

    [Fact]
    public void FromTheSixthLevelEveryLoadDrawsFromFourToSix()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_level", 5);
        var (host, _) = Boot(store, seed: 7);
        host.RunFrames(4);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            int index = ALL._.LoadedBuildIndex;
            Assert.InRange(index, 4, 6);
            Assert.NotNull(host.Runtime.FindScene(index));
            seen.Add(index);
            ALL._._game_mode = "Los";
            host.RunFrames(1);
        }
        Assert.Equal([4, 5, 6], seen.Order());
    }

    [Fact]
    public void PlaytimeIsReportedEveryMinuteOfUnpausedPlay()
    {
        var (host, services) = Boot();
        host.RunSeconds(30);
        host.Runtime.Time.TimeScale = 0;
        host.RunSeconds(60);
        host.Runtime.Time.TimeScale = 1;
        host.RunSeconds(95);
        var names = Analytics(services).DesignEventNames().Where(n => n.StartsWith("Playtime")).ToList();
        Assert.Equal(["Playtime_reached:1", "Playtime_reached:2"], names);
    }

    [Fact]
    public void AnalyticEventCarriesTheNumberPlusOne()
    {
        var (host, services) = Boot();
        host.RunFrames(4);
        ALL._.fn_Analitic("Shop:", 0);
        var last = Analytics(services).Events[^1];
        Assert.Equal("Shop:1", last.Name);
        Assert.Equal(0f, last.Value);
        Assert.True(((MemoryLog)services.Log).Contains("Event - Shop:1"));
    }
}
