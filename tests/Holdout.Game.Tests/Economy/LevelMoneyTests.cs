/*
 * Checks that each level can be paid for and won: its van, printers, gold and jewel supply on one
 * side, and the opening of a crate on the other. The level test sets LevelPlans against the built
 * scene and the generators in LEVEL, while the crate test plays level 1 and walks the robber up to
 * the box. MoneyStory finds the components and tells templates from placed objects.
 */
using System.Numerics;
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class LevelMoneyTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    public void EveryLevelHasItsVanPrintersAndSafesThatMeetTheGoalsOnlyAfterTheLastWave(int level, int printers)
    {
        var s = Story.Level(level);
        var plan = LevelPlans.ForNumber(level);
        // Walkers go round the van but can step onto its loading zone.
        s.Step(2);
        var nav = Holdout.Engine.Navigation.NavigationWorld.Of(s.G.Runtime);
        Assert.False(nav.Mesh!.IsWalkable(plan.VanSpot), "the van's body is carved out of the walkable floor");
        Assert.True(nav.Mesh.IsWalkable(s.Van().Node.Position), "its loading zone is walkable");
        Assert.NotNull(s.Robber.GetComponent<User_Furgon_Gold>());
        Assert.NotNull(s.Robber.GetComponent<User_Printer_X>());
        Assert.Equal(printers, MoneyStory.Find<Printer_X>(s.Scene).Count(p => !MoneyStory.InTemplates(p)));

        // Every bar of the level, and every bar a crate holds, is worth 30.
        foreach (var bar in MoneyStory.Find<Stack_Gold>(s.Scene))
            Assert.Equal(30f, bar._pref_Item_S.Sum(i => i.GetComponent<Dollar>()!._kol));

        var gens = LEVEL._._gold_gen_S;
        Assert.Equal(plan.Waves.Length, gens.Length);
        var loose = MoneyStory.Find<Stack_Jewl>(s.Scene).Where(j => !MoneyStory.InTemplates(j)).ToList();
        // Counts the jewels of one kind that are obtainable once the first gensOpen generators
        // have opened: those lying loose plus those listed in these generators. Take relies on the
        // array being in opening order.
        int Supplied(int kind, int gensOpen) =>
            loose.Count(j => j._id == kind) + gens.Take(gensOpen).Sum(g => g!._pref_Item.Count(t => t.GetComponent<Stack_Jewl>()!._id == kind));
        // The first tutorial never sends its last wave: there the safe of the wave before it is the last to open.
        int open = plan.Tutorial && !plan.TutorialNpc ? gens.Length - 1 : gens.Length;
        Assert.All(plan.Jewels, goal => Assert.True(Supplied(goal.Id, open) >= goal.Count, $"kind {goal.Id} can be met"));
        // One goal short of its count is enough to hold the win back. With four generators all
        // opening, some kind must still be lacking after three.
        Assert.Contains(plan.Jewels, goal => Supplied(goal.Id, open - 1) < goal.Count);
    }

    [Fact]
    public void ACrateBreaksOpenWhenTheRobberWalksUpAndDropsAPaidBar()
    {
        var s = Story.Level(1).Play();
        // Single throws unless level 1 has exactly one crate outside the templates.
        var crate = MoneyStory.Find<Box>(s.Scene).Single(b => !MoneyStory.InTemplates(b));
        var at = crate.Node.Position;
        // Template bars are counted here and again after the break, so they cancel out and only
        // the new bar shows in the difference.
        var barsBefore = MoneyStory.Find<Stack_Gold>(s.Scene).Count;
        s.Warp(new Vector3(at.X - 1f, 0f, at.Z));
        s.StepUntil(() => !crate.IsAlive, "the crate to break", 10);
        s.Step(2);
        var bar = MoneyStory.Find<Stack_Gold>(s.Scene).Where(b => !MoneyStory.InTemplates(b))
            .OrderBy(b => Vector3.Distance(b.Node.Position, at)).First();
        Assert.Equal(barsBefore + 1, MoneyStory.Find<Stack_Gold>(s.Scene).Count);
        Assert.True(Vector3.Distance(bar.Node.Position, at) < 1f);
        Assert.Equal(30f, bar._pref_Item_S.Sum(i => i.GetComponent<Dollar>()!._kol));
        // This is the total for the whole level, not just for the floor around the crate; notes
        // already collected are no longer counted.
        Assert.Equal(2, s.Banknotes().Count);
    }
}
