/*
 * Plays one scripted run twice from the same seed and compares the results as text, so recorded
 * state that does not follow from the seed and the script shows up as a difference. Run boots the
 * game, plays four rounds and adds the stored values, and Snapshot supplies the state at the end
 * of a round. Both read the game through static references such as PROTO._ and GAME._, so the
 * first run is already a finished string when the second boots.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class ReproducibilityTests
{
    private static readonly string[] Keys =
        ["_n_level", "_n_Wave", "_Many", "_ui_Find_Jewl_S0", "_ui_Find_Jewl_S1", "_ui_Find_Jewl_S2", "_str_dress_S.Count"];

    [Fact]
    public void AScriptedRunEndsInTheSameStateTwice()
    {
        string first = Run(seed: 11);
        string second = Run(seed: 11);
        Assert.Equal(first, second);
        // Level index 5 is reported as level 6, one higher. Finding this text shows that a wave
        // was really reported, which equality of the two strings alone would not.
        Assert.Contains("Lvl:6 Wave:1", first);
    }

    /// <summary>From the sixth level (random scenes): play a wave with two officers, earn money, lose, four times over.</summary>
    private static string Run(int seed)
    {
        var g = GameHost.Boot(level: 5, seed: seed);
        var state = new StringBuilder();
        for (int round = 0; round < 4; round++)
        {
            g.UntilLevelReady().Play();
            state.Append(g.LoadedLevelIndex).Append(';');
            GAME._._b_gta = true;
            g.Host.RunSeconds(5 + round);
            var a = g.AddPolice(new Vector3(-10f, 0f, -7f));
            var b = g.AddPolice(new Vector3(10f, 0f, -7f));
            HERO._.Node.Position += new Vector3(round, 0f, 1f);
            g.Host.RunSeconds(3);
            a.Object.Destroy();
            // The rounds differ on purpose: this adds 25, 50, 75 and then 100.
            PROTO._.fn_Many_Plus(25f * (round + 1));
            g.Host.RunSeconds(1);
            b.Object.Destroy();
            g.Host.RunSeconds(40); // the first wave of two patrol cars is over by then
            state.Append(Snapshot()).Append('|');
            // Closing canvas child 2, the defeat panel, counts as a loss and loads a level again,
            // which the next round waits for.
            PROTO._.fn_ui_Close(2);
            g.Host.RunFrame();
        }
        // Reading a key both as a float and as an integer lets one loop cover the money and the
        // counters.
        foreach (var key in Keys)
            state.Append(key).Append('=').Append(g.Store.GetFloat(key).ToString(CultureInfo.InvariantCulture)).Append(g.Store.GetInt(key)).Append(';');
        state.Append(string.Join(",", g.Analytics.DesignEventNames())).Append(';').Append(g.Host.Time.FrameCount);
        return state.ToString();
    }

    private static string Snapshot()
    {
        var s = new StringBuilder();
        foreach (var text in PROTO._._ui_Canvas.Object.GetComponentsInChildren<UiText>(includeInactive: true))
            s.Append(text.Text).Append('/');
        var rig = PROTO._.fn_Camera()!.Node.Parent!.Position;
        s.Append(rig.X.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(rig.Z.ToString("R", CultureInfo.InvariantCulture));
        s.Append(PROTO._._many.ToString(CultureInfo.InvariantCulture)).Append(GAME._._n_Wave);
        return s.ToString();
    }
}
