/*
 * Exercises a character's health and bar, its entry in and removal from the wave's lists, its hit
 * flash, its turning and the hand-over of hostages. Each test boots a fresh level through GameHost
 * and then reads live state through the globals GAME._ and HERO._, so nothing carries over in the
 * variables of a test. Time moves only when a test runs frames. Where a check comes straight after
 * a call, it therefore demands an immediate effect, and adding a frame there would weaken it.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Support.CharacterHelpers;

namespace Holdout.Game.Tests.Characters;

public class UnitTests
{
    /// <summary>
    /// Columns: health before, change, health after, fill of the bar, whether the bar shows, and
    /// the result of fn_Hp_Delta. Only the top is clamped: 30 − 50 stays at −20 and gives a fill of
    /// −0.2.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 100f, 1.2f, false, true)]   // healing past the maximum: clamped, bar hidden
    [InlineData(90f, 20f, 100f, 1.1f, false, true)]    // the fill is drawn from the value before the clamp
    [InlineData(100f, 0f, 100f, 1f, false, true)]      // 0 at full health hides the bar
    [InlineData(100f, -30f, 70f, 0.7f, true, true)]
    [InlineData(30f, -30f, 0f, 0f, false, false)]      // exactly 0 is dead, and the bar goes
    [InlineData(30f, -50f, -20f, -0.2f, false, false)]
    public void HealthChangesClampAtTheMaximumAndShowTheBarOnlyWhenHurt(float before, float delta,
        float after, float fill, bool barShown, bool alive)
    {
        GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        // The fills in the rows are shares of this maximum, so another value would break them: 100
        // − 30 leaves 70, a fill of 0.7.
        Assert.Equal(100f, robber._max_hp);
        robber._all_hp = before;

        // This call makes the change as well as reporting survival, so it has to precede the reads
        // below.
        Assert.Equal(alive, robber.fn_Hp_Delta(delta));

        Assert.Equal(after, robber._all_hp, 4);
        Assert.Equal(fill, robber._Hp!._trn_Line!.LocalScale.X, 4);
        Assert.Equal(barShown, robber._Hp._trn_Pivot!.Object.ActiveSelf);
    }

    [Fact]
    public void EveryCharacterGetsItsBarRingAndLabelAndTheLabelOnlyWithAPile()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var police = Spawn(g, "Police", new Vector3(-2f, 0f, 3f));
        var thief = Spawn(g, "Thief", new Vector3(-4f, 0f, 3f));
        g.Host.RunFrame();

        foreach (var unit in new[] { HERO._._Unit, police, thief })
        {
            Assert.Same(unit.Node, unit._Hp!.Node.Parent);
            Assert.False(unit._Hp._trn_Pivot!.Object.ActiveSelf); // full health
            Assert.Equal(unit.Node.Position + new Vector3(0f, 4f, 0f), unit._Use!.Node.Position);
            Assert.False(unit._Use.Object.ActiveSelf);
            Assert.Equal(unit.Node.Position + new Vector3(0f, 3f, 0f), unit._Sms!.Node.Position);
            // The layer follows the team number: team 0 lies on layer 10.
            Assert.Equal(unit._klan + 10, unit.Object.Layer);
        }
        Assert.False(police._Sms!.Object.ActiveSelf); // capacity 0: no pile, no label
        Assert.True(thief._Sms!.Object.ActiveSelf);
        Assert.Equal("", thief._Sms._text_L[0].Text);
    }

    [Fact]
    public void APoliceUnitCountsForTheWaveFromItsCreationUntilItsCleanUp()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var loot = g.Runtime.CreateObject("Loot", GAME._.Object.Scene);
        // Inactive because it serves only as the template that fn_Destroy clones.
        loot.SetActive(false);

        var police = Spawn(g, "Police", new Vector3(-2f, 0f, 3f));
        var thief = Spawn(g, "Thief", new Vector3(-4f, 0f, 3f));
        Assert.Contains(police, GAME._._unit_S); // at once, before its first frame
        Assert.DoesNotContain(thief, GAME._._unit_S);
        Assert.DoesNotContain(HERO._._Unit, GAME._._unit_S);
        g.Host.RunFrame();
        var cpu = police.GetComponent<Cpu>()!;
        Assert.Contains(cpu, GAME._._ctrl_S);

        // No frame runs from here to the checks, so they see what fn_Destroy does at once.
        var hostage = g.Runtime.CreateObject("Hostage", GAME._.Object.Scene).AddComponent<Npc>();
        police._npc_S.Add(hostage);
        police._pref_Item_S = [loot];
        // Counted just before the call, so that the one extra child is the dropped loot.
        int before = GAME._.Node.ChildCount;
        police.fn_Destroy();

        Assert.DoesNotContain(police, GAME._._unit_S);
        Assert.DoesNotContain(cpu, GAME._._ctrl_S);
        Assert.Contains(hostage, GAME._._npc_S);
        Assert.Equal(before + 1, GAME._.Node.ChildCount);
        // Relies on a new child being appended last under its parent.
        var dropped = GAME._.Node.GetChild(GAME._.Node.ChildCount - 1);
        Assert.Equal("Loot(Clone)", dropped.Object.Name);
        Assert.Equal(police.Node.Position + new Vector3(0f, 2f, 0f), dropped.Position);
    }

    [Fact]
    public void OneHitFlashRunsAtATimeAndGivesEveryMaterialBack()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        var renderers = robber._Animat!.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // ToArray takes a snapshot. A lazy query would read the materials again at each comparison
        // and compare them with themselves.
        var worn = renderers.Select(r => r.Material).ToArray();
        // Assert.All passes on an empty list, so this guards the check below from proving nothing.
        Assert.True(renderers.Count > 20);

        robber.StartRoutine(robber.ie_Color());
        // No frame has run yet: StartRoutine carries the routine to its first wait, and the swap
        // has to happen by then.
        Assert.All(renderers, r => Assert.Same(GAME._._mat_Dead, r.Material));
        g.Host.RunFrames(2);
        robber.StartRoutine(robber.ie_Color()); // a second hit while the first flashes
        Assert.Equal(1, robber._corr_Color);

        // This is six frames after the first start, so that flash of five is over. A second one
        // begun at frame 2 would run until frame 7 and still be counted.
        g.Host.RunFrames(4); // 10 × 0.02 a frame: the flash lasts five frames
        Assert.Equal(0, robber._corr_Color);
        Assert.Equal(worn, renderers.Select(r => r.Material));
        // A second routine that had taken the flash material for the worn one would put it back
        // late, and these extra frames would show it.
        g.Host.RunFrames(10);
        Assert.Equal(worn, renderers.Select(r => r.Material));
    }

    [Fact]
    public void AnUnarmedUnitTurnsSmoothlyTowardWhereItWalks()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var unit = g.AddPolice(new Vector3(-3f, 0f, 3f));
        g.Host.RunFrame();
        unit._Agent!.Speed = 3f;
        // Same Z and a larger X, so the way leads along +X, a yaw of 90.
        unit._Agent.SetDestination(new Vector3(3f, 0f, 3f));
        g.Host.RunFrame();
        float first = Yaw(unit);
        Assert.InRange(first, 5f, 60f); // on its way round, not snapped
        g.Host.RunSeconds(0.5f);
        // Precision 0 compares whole degrees, which leaves room for the tail of the smoothing.
        Assert.Equal(90f, Yaw(unit), 0);
    }

    [Fact]
    public void EnteringAHostageRoomHandsEveryLedHostageOver()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var scene = GAME._.Object.Scene!;
        var roomObject = g.Runtime.CreateObject("Room", scene);
        // The quarter turn makes the room's forward +X, so the centre computed below is (−6 + 4,
        // 0, 3) = (−2, 0, 3). An offset taken along world Z would miss it.
        roomObject.Node.SetPositionAndRotation(new Vector3(-6f, 0f, 3f), Rotation.Euler(0f, 90f, 0f));
        var trigger = roomObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var room = roomObject.AddComponent<Room_Npc>();

        var police = Spawn(g, "Police", new Vector3(-2f, 0f, 3f));
        var leader = g.Runtime.CreateObject("Leader", scene).AddComponent<Unit>(); // team 0, in no room yet
        var hostages = Enumerable.Range(0, 3).Select(i =>
        {
            var npc = g.Runtime.CreateObject("Hostage " + i, scene).AddComponent<Npc>();
            // The lead is recorded on both sides, here and in the officer's _npc_S, and the
            // hand-over must clear both.
            npc._unit_Gid = police;
            return npc;
        }).ToList();
        police._npc_S.AddRange(hostages);
        g.Host.RunFrame();
        var cpu = police.GetComponent<Cpu>()!;
        // Set so that the null check below shows the target being dropped and not merely never
        // chosen.
        cpu._unit_Trg = HERO._._Unit;

        police.Node.Position = roomObject.Node.Position;
        leader.Node.Position = roomObject.Node.Position;
        // The positions were set directly, so frames must run before the trigger can notice who is
        // inside.
        g.Host.RunFrames(3);

        Assert.Same(room, police._Room_Nps);
        Assert.Empty(police._npc_S);
        Assert.Null(cpu._unit_Trg);
        var centre = room.Node.Position + 4f * room.Node.Forward;
        foreach (var h in hostages)
        {
            Assert.Same(room, h._Room_Npc);
            Assert.Null(h._unit_Gid);
            // The spot varies by up to 1.5 either way on X and Z but keeps the centre's height.
            Assert.InRange(h._v_rnd_Room_Npc.X - centre.X, -1.5f, 1.5f);
            Assert.InRange(h._v_rnd_Room_Npc.Z - centre.Z, -1.5f, 1.5f);
            Assert.Equal(centre.Y, h._v_rnd_Room_Npc.Y, 4);
        }
        // Each hostage draws a spot of its own; one shared spot would stack them.
        Assert.Equal(3, hostages.Select(h => h._v_rnd_Room_Npc).Distinct().Count());
        Assert.Same(room, leader._Room_Nps); // one leading nobody only remembers the room
    }

    private static float Yaw(Unit u) => Rotation.ToEuler(u.Node.Rotation).Y;
}
