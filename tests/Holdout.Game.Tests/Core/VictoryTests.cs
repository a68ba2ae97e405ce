/*
 * Covers how a level ends: a win fills the results panel, reports the finish and stores the next
 * level, while a plain stop switches off the controllers and leaves the level routine running.
 * Each test boots a host at a chosen level and waits until it is ready, and only then reads the
 * shared static instances of GAME, PROTO, HERO and ALL. The jewel indicators are checked in both
 * their places, under the countdown panel during play and on the results after fn_Vic has moved
 * them.
 */
using System.Collections;
using System.Numerics;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class VictoryTests
{
    /// <summary>
    /// The level text and the event both carry level + 1: a boot at 4 must give "LEVEL 5" and
    /// "Lvl_Finish:5". The other rows cover a sum of zero, a fraction and a win with no waves.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 150f, "LEVEL 2", "4 POLICE WAVES \n DEFEATED!", " 150 $", "Lvl_Finish:2")]
    [InlineData(4, 2, 0f, "LEVEL 5", "2 POLICE WAVES \n DEFEATED!", " 0 $", "Lvl_Finish:5")]
    [InlineData(6, 0, 12.5f, "LEVEL 7", "0 POLICE WAVES \n DEFEATED!", " 12.5 $", "Lvl_Finish:7")]
    public void VictoryFillsTheResultsSendsTheEventAndStoresTheNextLevel(int level, int waves, float money,
        string levelText, string wavesText, string moneyText, string finish)
    {
        var g = GameHost.Boot(level: level).UntilLevelReady().Play();
        GAME._._n_Wave = waves;
        // The panel must show exactly this sum, so nothing else may pay in between the boot and
        // the victory.
        PROTO._.fn_Many_Plus(money);

        GAME._.fn_Vic();

        var results = PROTO._._ui_Vic.GetChild(1);
        Assert.Equal([levelText, wavesText, moneyText], Enumerable.Range(0, 3).Select(i => results.GetChild(i).Object.GetComponent<UiText>()!.Text));
        Assert.Equal(finish, g.Analytics.DesignEventNames()[^1]);
        Assert.Equal(level + 1, ALL._._n_level);
        Assert.Equal(level + 1, g.Store.GetInt("_n_level"));
        Assert.True(g.Log.Contains("vic"));
        Assert.False(GameHost.Shown(PROTO._._ui_Game));
        Assert.True(GameHost.Shown(PROTO._._ui_Vic));
        // The level stays until the player presses the victory panel's button.
        g.Host.RunSeconds(3);
        Assert.Same(GAME._, g.Runtime.FindScene(g.LoadedLevelIndex)!.FindComponent<GAME>());
    }

    [Fact]
    public void VictoryStacksTheJewelIndicatorsOnTheResults()
    {
        var g = GameHost.Boot(level: 4).UntilLevelReady().Play();
        var indicators = GAME._._ui_Find_Jewl_S.ToList();
        Assert.Equal([1, 2, 3], indicators.Select(i => i._id));
        indicators[1]._ready = 3;
        // The label is refreshed by hand after _ready is set; the 3/3 must then survive the move
        // to the results.
        indicators[1].fn_Text();

        GAME._.fn_Vic();
        g.Host.RunFrame();

        var results = PROTO._._ui_Vic.GetChild(1);
        for (int i = 0; i < indicators.Count; i++)
        {
            var node = indicators[i].Node;
            Assert.Same(results, node.Parent);
            Assert.Equal(Vector3.One, node.LocalScale);
            // Each indicator sits 125 below the one before: i = 0, 1, 2 gives Y = 200, 75, -50.
            Assert.Equal(new Vector2(0f, 200f - 125f * i), new Vector2(node.LocalPosition.X, node.LocalPosition.Y));
            Assert.Null(indicators[i].GetComponent<fx_Enable>());
            Assert.True(GameHost.Shown(node));
        }
        Assert.Equal("3/3", GameHost.FirstText(indicators[1].Node));
    }

    [Fact]
    public void StoppingTheGameSwitchesOffEveryControllerButNotTheLevel()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady();
        var robber = HERO._._Unit;
        var weapon = robber._Ataka!;
        Assert.Contains(HERO._, GAME._._ctrl_S);
        // Forever has no end of its own, so if this routine is no longer running, the stop must
        // have ended it.
        var steering = HERO._.StartRoutine(Forever());
        g.Play();

        GAME._.fn_StopGame();

        Assert.False(HERO._.Enabled);
        Assert.False(steering.IsRunning);
        Assert.False(robber.Enabled);
        Assert.False(robber._Agent!.Enabled);
        Assert.False(weapon.Enabled);
        g.Host.RunFrames(10); // 0.15 s of fading
        Assert.True(robber._Animat!.IsInState("Idle"));
        // The level routine goes on: the first wave still comes after the first act of robbery.
        GAME._._b_gta = true;
        g.FramesUntil(() => GameHost.Shown(g.GamePanel(6)), "the wave after the stop");
    }

    [Fact]
    public void TheJewelIndicatorsHangBelowTheCountdownPanel()
    {
        GameHost.Boot(level: 4).UntilLevelReady().Play();
        var anchor = PROTO._._ui_Game.GetChild(4);
        var panel = PROTO._._ui_Game.GetChild(5);
        var indicators = GAME._._ui_Find_Jewl_S;
        Assert.Equal(3, indicators.Count);
        for (int i = 0; i < indicators.Count; i++)
        {
            // The distance is measured from the anchor but along the panel's own up axis, and the
            // parent is the panel: 0.12, 0.155 and 0.19 below for the three indicators.
            var expected = anchor.Position - panel.Up * (0.12f + 0.035f * i);
            Assert.True(Vector3.Distance(expected, indicators[i].Node.Position) < 1e-4f, $"indicator {i}");
            Assert.Same(panel, indicators[i].Node.Parent);
            Assert.Equal("0/3", GameHost.FirstText(indicators[i].Node));
            // Child 4 is the mark of a complete counter, so it stays hidden at 0/3.
            Assert.False(indicators[i].Node.GetChild(4).Object.ActiveSelf);
        }
    }

    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }
}
