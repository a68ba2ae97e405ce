/*
 * Plays three timed waves of level 3 against two safes and checks that surviving a wave swings
 * open the safe at the same index and throws out its items, even when it holds none. The steps
 * must run in order, since each one starts from the panel state the last one left: shown once a
 * wave is survived, hidden when the next begins. The two helpers read door angle and loose jewels
 * straight from the scene.
 */
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class SafeStoryTests
{
    /// <summary>How far a safe's door has swung, in degrees.</summary>
    private static float Swung(Gold_Gen safe)
    {
        var q = safe.Node.GetChild(1).LocalRotation;
        // W is the cosine of half the turn: a 90 degree swing gives 0.707, an arc cosine of 45
        // degrees and, doubled, 90. The absolute value makes q and -q read alike, and the clamp
        // stops a W rounded above 1 from giving NaN.
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Thrown jewels hang directly under the game node, so the parent test leaves out any still
    /// held elsewhere, and the 3 unit radius ties them to this safe.
    /// </summary>
    private static List<Stack_Jewl> JewelsOutOf(Story s, Gold_Gen safe) =>
        MoneyStory.Find<Stack_Jewl>(s.Scene).Where(j => !MoneyStory.InTemplates(j) && j.Node.Parent == GAME._.Node &&
            (j.Node.Position - safe.Node.Position).Length() < 3f).ToList();

    [Fact]
    public void EachSurvivedWaveOpensTheNextSafeWhichThrowsOutItsJewels()
    {
        // Level 3 with no police: each wave is survived two seconds after it starts.
        var s = Story.Level(3);
        CombatStory.RemoveGenerators(s.G);
        // Holds on to every safe of the level, so that those cut from the live array below can
        // still be checked to stay shut.
        var all = LEVEL._._gold_gen_S.Select(g => g!).ToArray();
        // Two safes for three waves, the second one empty.
        all[1]._pref_Item = [];
        LEVEL._._gold_gen_S = [all[0], all[1]];
        LEVEL._._go_timer = [0f, 0f, 0f];
        s.Play();
        GAME._._b_gta = true;
        var survived = s.G.GamePanel(7);

        s.StepUntil(() => GameHost.Shown(survived), "wave 1 survived", 1000);
        s.Step(30);
        Assert.InRange(Swung(all[0]), 70f, 110f);
        var thrown = JewelsOutOf(s, all[0]);
        Assert.Equal([1], thrown.Select(j => j._id));
        Assert.All(thrown, j => Assert.False(j._Rig.IsKinematic));
        Assert.All(all.Skip(1), safe => Assert.Equal(0f, Swung(safe), 1));

        // The panel has to be seen hidden first; otherwise the next wait would end at once on the
        // panel still showing for wave 1.
        s.StepUntil(() => !GameHost.Shown(survived), "wave 2", 1000);
        s.StepUntil(() => GameHost.Shown(survived), "wave 2 survived", 1000);
        s.Step(30);
        Assert.InRange(Swung(all[1]), 70f, 110f);
        Assert.Empty(JewelsOutOf(s, all[1]));

        s.StepUntil(() => !GameHost.Shown(survived), "wave 3", 1000);
        s.StepUntil(() => GameHost.Shown(survived), "wave 3 survived", 1000);
        s.Step(30);
        Assert.All(all.Skip(2), safe => Assert.Equal(0f, Swung(safe), 1));
    }
}
