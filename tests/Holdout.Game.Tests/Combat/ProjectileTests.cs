/*
 * Follows a projectile from launch to contact and on to what a death sets off: lists, loot and
 * body for an officer, panels and a reload for the robber. Shots are cloned from a weapon's own
 * prefab and handed that weapon through fn_, then frames run so that they fly and touch something.
 * Placement matters, since each shot must start on a straight line to its target.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Combat.WeaponTests;

namespace Holdout.Game.Tests.Combat;

public class ProjectileTests
{
    private static readonly Vector3 RobberAt = new(-3f, 0f, 5f);

    /// <summary>A projectile of the robber's weapon, fired from <paramref name="from"/> along <paramref name="direction"/>.</summary>
    private static Out Fire(GameHost g, Vector3 from, Vector3 direction, float damage)
    {
        var weapon = HERO.Robber!._Ataka!;
        var shot = g.Runtime.Instantiate(weapon._pref_Out!.Object, from, Rotation.LookRotation(direction), GAME._.Node).GetComponent<Out>()!;
        // The damage is set before fn_ takes the weapon, and the tests go on to inspect what fn_
        // returns.
        shot._damag = damage;
        return shot.fn_(weapon);
    }

    [Theory]
    [InlineData(100f, 100f, true, 0f)]   // exactly 0 health left kills
    [InlineData(30f, 30f, true, 0f)]
    [InlineData(30f, 29f, false, 0.01f)] // survives with a bar 0.01 wide
    [InlineData(100f, 25f, false, 0.75f)]
    public void AHitTakesItsDamageAndNoHealthLeftKills(float health, float damage, bool dies, float fill)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        // With the robber's weapon routines stopped, his own fire cannot add to the damage under
        // test.
        HERO.Robber!._Ataka!.StopAllRoutines();
        var cop = Target(g, "Cop", RobberAt + new Vector3(0f, 0f, -4f));
        g.Host.RunFrame();
        // Only the current health changes. The fill is still a share of the maximum: 30 − 29
        // leaves 1 of 100, or 0.01.
        cop._all_hp = health;
        var shot = Fire(g, cop.Node.Position + new Vector3(0f, 1f, 2f), -Vector3.UnitZ, damage);
        g.Host.RunSeconds(0.3f);

        // Checked first, so that a shot that missed fails here and not as a puzzling health value.
        Assert.True(shot._Ataka != null && !shot._b_uboy, "the shot touched the officer");
        // Destruction may be requested but not yet carried out, so either state counts as dead.
        Assert.Equal(dies, !cop.IsAlive || cop.Object.IsDestroyRequested);
        Assert.Equal(dies, !GAME._._unit_S.Contains(cop));
        if (!dies)
            Assert.Equal(fill, cop._Hp!._trn_Line!.LocalScale.X, 3);
    }

    [Fact]
    public void AProjectileThatTouchesAWallFirstHurtsNobodyAfterwards()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var cop = Target(g, "Cop", RobberAt + new Vector3(0f, 0f, -4f));
        // The wall covers 0.9 to 1.1 in front of the officer and the shot starts at 2.5, so it
        // must meet the wall first.
        Wall(g, cop.Node.Position + new Vector3(0f, 1f, 1f), new Vector3(2f, 2f, 0.2f));
        g.Host.RunFrame();
        var shot = Fire(g, cop.Node.Position + new Vector3(0f, 1f, 2.5f), -Vector3.UnitZ, 50f);
        g.Host.RunSeconds(0.3f);
        Assert.True(shot.isActivate, "the wall was touched");
        Assert.False(shot._b_uboy);
        Assert.Null(shot._trg_Unit);

        // Spent, the projectile can no longer hurt, whatever it touches next.
        shot.fn_Hit(cop._col_Caps!);
        Assert.Equal(cop._max_hp, cop._all_hp);
    }

    [Fact]
    public void AKilledOfficerLeavesItsLootAndItsBodyForTwoSeconds()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        HERO.Robber!._Ataka!.StopAllRoutines();
        var loot = GAME._.Object.Scene!.CreateTemplate("Loot");
        var cop = CharacterHelpers.Spawn(g, "Police", RobberAt + new Vector3(0f, 0f, -4f));
        cop._pref_Item_S = [loot];
        g.Host.RunFrames(3);
        // Position and body are fetched before the kill, because the loot is measured from where
        // the officer stood and the body outlives him.
        var at = cop.Node.Position;
        var body = cop._Animat!.Object;
        Out.fn_Kill(cop);
        g.Host.RunFrame();

        Assert.False(cop.IsAlive);
        Assert.DoesNotContain(cop, GAME._._unit_S);
        var dropped = GAME._.Node.Find("Loot(Clone)");
        Assert.NotNull(dropped);
        Assert.Equal(at + new Vector3(0f, 2f, 0f), dropped!.Position);
        Assert.True(body.IsAlive, "the body stays on the floor");
        Assert.Same(GAME._.Node, body.Node.Parent);
        // While the animator is blending, the next state is the one that counts; without a blend
        // that name is null and the current state is read.
        Assert.Equal("Dead", cop._Animat!.GetNextStateName() ?? cop._Animat.GetCurrentStateName());
        // Together with the frame already run, this lands just past the two seconds.
        g.Host.RunSeconds(2.05f);
        Assert.False(body.IsAlive);
    }

    [Fact]
    public void KillingTheRobberShowsTheDefeatPanelStopsTheLevelAndItsButtonRestartsIt()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        // Kept because the restart replaces GAME._; the wait at the end is over only when a
        // different, living game has taken its place.
        var oldGame = GAME._;
        var robber = HERO.Robber!;
        var cop = CharacterHelpers.Spawn(g, "Police", RobberAt + new Vector3(0f, 0f, -3f));
        g.Host.RunFrames(3);
        robber._all_hp = 4f;
        // Identity rotation faces +Z, and the shot starts 1.5 before the robber on Z at height 1,
        // so it flies straight into him.
        var shot = g.Runtime.Instantiate(cop._Ataka!._pref_Out!.Object, robber.Node.Position + new Vector3(0f, 1f, -1.5f), Quaternion.Identity, GAME._.Node).GetComponent<Out>()!;
        shot.fn_(cop._Ataka);
        g.Host.RunSeconds(0.2f);

        Assert.True(robber.Object.IsDestroyRequested || !robber.IsAlive);
        Assert.True(GameHost.Shown(PROTO._._ui_Los));
        Assert.False(GameHost.Shown(PROTO._._ui_Game));
        Assert.All(GAME._._ctrl_S.Where(c => c.IsAlive), c => Assert.False(c.Enabled));
        Assert.False(cop._Agent!.Enabled);

        g.Tap(PROTO._._ui_Los.GetChild(0));
        g.Host.RunUntilOrFail(() => GAME._ is { IsAlive: true } game && game != oldGame && HERO.Robber != null, "the level to load again");
        Assert.Equal(2, g.LoadedLevelIndex);
    }
}
