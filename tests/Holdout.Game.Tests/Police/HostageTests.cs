/*
 * Plays hostage behaviour through on level 2: idling, being led by the robber or an officer,
 * delivery to either room, tutorial progress and the loss of a guide. Tests typically call Level,
 * then Keep to reduce the hostages to one at a known point, then move characters and step until a
 * condition holds. State lives in shared statics such as GAME._, PROTO._ and Phone._, so
 * assertions read them after the story has advanced. A hostage's place is tracked by its guide in
 * _unit_Gid, its room in _Room_Npc and its membership of the free list GAME._._npc_S.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Police.HostageStory;

namespace Holdout.Game.Tests.Police;

public class HostageTests
{
    /// <summary>
    /// Brackets the limit of 3 from both sides: 2.9 crouches and 3.05 does not. Run is also the
    /// state of a hostage standing still, which is why the speed is checked separately.
    /// </summary>
    [Theory]
    [InlineData(2.9f, "Npc_Crou")]
    [InlineData(3.05f, "Run")]
    [InlineData(5f, "Run")]
    public void AnIdleHostageCrouchesOnlyWhileTheRobberIsCloserThanThree(float distance, string state)
    {
        var s = Level();
        var h = Keep(s, new Vector3(-4f, 0f, 4f))[0];
        s.Warp(new Vector3(-4f + distance, 0f, 4f));
        s.Step(20);
        Assert.Equal(state, State(h));
        Assert.Null(h._unit_Gid);
        Assert.True(h._Unit._Agent!.Velocity.Length() < 0.05f, "standing still");
    }

    [Fact]
    public void ALedHostageRaisesItsHandsStopsShortOfItsGuideAndCatchesUpWhenHeMovesOn()
    {
        var s = Level();
        var h = Keep(s, new Vector3(-5f, 0f, 3f))[0];
        Take(s, h);
        Assert.Contains(h, s.Robber._npc_S);
        Assert.DoesNotContain(h, GAME._._npc_S);
        Assert.True(GAME._._b_gta, "taking a hostage is an act of robbery");

        // The first leg shows that the hostage stops near its guide; the second shows that it sets
        // off again once he moves on.
        foreach (var to in new[] { new Vector3(0f, 0f, 3f), new Vector3(4f, 0f, 5.5f) })
        {
            s.WalkTo(to);
            s.Step(100);
            float gap = Flat(h, s.Robber);
            // The gap may be a little under the follow distance or slightly more over it, because
            // the hostage halts on reaching that range, not at an exact point.
            Assert.InRange(gap, Npc.FollowDistance - 0.2f, Npc.FollowDistance + 0.3f);
            Assert.True(h._Unit._Agent!.Velocity.Length() < 0.05f, "waiting by its guide");
        }
        Assert.True(h.fn_Is_Led(), "the label reads \"!\"");
        Assert.Equal("!", h._Sms!._text_L[0].Text);
    }

    /// <summary>
    /// The cost is 50 but the wallet stops at zero: 80 leaves 30, while 30 and 0 both leave 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(80f, 30f)]
    [InlineData(0f, 0f)]
    public void AnOfficerLeadsAHostageToThePoliceRoomWhichCostsTheRobberFiftyOrWhatHeHas(float wallet, float left)
    {
        var s = Level();
        // Enough health to keep the robber alive through the long waits below.
        s.Robber._max_hp = s.Robber._all_hp = 1e6f;
        s.Warp(new Vector3(5f, 0f, 13f)); // out of sight, in the printer room
        var h = Keep(s, new Vector3(-11f, 0f, -4f))[0];
        PROTO._.fn_Many_Plus(wallet);
        var cop = CharacterHelpers.Spawn(s.G, "Police_Npc", new Vector3(-8f, 0f, -6f));
        cop._Agent!.Warp(new Vector3(-8f, 0f, -6f));
        // The spawned officer only stands until its Cpu is enabled, so it is placed first and
        // switched on last.
        cop.GetComponent<Cpu>()!.Enabled = true;

        // Three stages in order: taken, handed to the police room, rescued. Waiting for them
        // separately makes a timeout name the stage that stalled, and the money is read only after
        // the last.
        s.StepUntil(() => h._unit_Gid == cop, "the officer to take the hostage", 600);
        s.StepUntil(() => h._Room_Npc == PoliceRoom, "the officer to hand the hostage to the police room", 1500);
        Assert.Empty(cop._npc_S);
        // Accepts either sign of removal, since the object may be marked for destruction before it
        // stops being alive.
        s.StepUntil(() => !h.IsAlive || h.Object.IsDestroyRequested, "the hostage to be rescued", 1500);
        Assert.Equal(left, PROTO._._many);
        Assert.True(GameHost.Shown(s.G.GamePanel(3)), "the police-rescued notice shows");
        Assert.DoesNotContain(h, GAME._._npc_S);
    }

    [Fact]
    public void AHostageLedIntoTheRobbersRoomIsFreeThereAndSellable()
    {
        var s = Level();
        var h = Keep(s, new Vector3(-4f, 0f, 5f))[0];
        Take(s, h);
        s.WalkTo(Into(RobberRoom, 1.5f));
        // Entering the room ends the leading at once, but the hostage returns to the free list
        // only when it reaches its spot, hence the wait that follows.
        Assert.Same(RobberRoom, h._Room_Npc);
        Assert.Null(h._unit_Gid);
        Assert.Empty(s.Robber._npc_S);
        s.StepUntil(() => GAME._._npc_S.Contains(h), "the hostage to reach its spot", 600);
        var spot = Into(RobberRoom, 4f);
        // Spots lie within 1.5 of a point 4 into the room on both axes, and a hostage may stop up
        // to ArriveDistance short of its own.
        Assert.InRange(Math.Abs(h.Node.Position.X - spot.X), 0f, 1.5f + Npc.ArriveDistance);
        Assert.InRange(Math.Abs(h.Node.Position.Z - spot.Z), 0f, 1.5f + Npc.ArriveDistance);
        Assert.Contains(h, RobberRoom._npc_S);
        Assert.False(h.fn_Is_Led());
        Assert.Equal(1, Phone._!.fn_real_Npc());
    }

    /// <summary>Who stands in which room, next to a free hostage, just inside the volume's edge.</summary>
    public static TheoryData<bool> Takers => new() { true, false };

    [Theory]
    [MemberData(nameof(Takers))]
    public void NobodyTakesAHostageWhileStandingInARoomUntilHeLeavesIt(bool robber)
    {
        var s = Level();
        var room = robber ? RobberRoom : PoliceRoom;
        var inside = Into(room, 2f);
        var h = Keep(s, inside + room.Node.Right * 0.7f)[0];
        Unit taker;
        if (robber)
        {
            s.Warp(inside);
            taker = s.Robber;
        }
        else
        {
            s.Warp(new Vector3(5f, 0f, 13f));
            taker = CharacterHelpers.Spawn(s.G, "Police_Npc", inside); // its controller stays off: it only stands
            taker._Agent!.Warp(inside);
        }
        // A taker 0.7 away would normally have taken the hostage within this many steps; the later
        // wait outside allows 200 for it.
        s.Step(3 * 50);
        Assert.Null(h._unit_Gid);
        Assert.False(taker.GetComponent<User_Npc>()!.Enabled);

        // Out of the volume by the doorway, the hostage following to stay beside: now it is taken.
        var outside = room.Node.Position - room.Node.Forward * 0.6f;
        taker._Agent!.Warp(outside);
        // The hostage has to move too: left inside, it would no longer be 0.7 from the taker, and
        // the second half would not isolate the effect of leaving the room.
        Put(h, outside + room.Node.Right * 0.7f);
        s.StepUntil(() => h._unit_Gid == taker, "the hostage to be taken outside the room", 200);
        Assert.True(taker.GetComponent<User_Npc>()!.Enabled);
    }

    /// <summary>
    /// Wave index 1 is the second wave. The cases on either side of it go through the same actions
    /// and must leave both target lists untouched.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void InTheSecondTutorialTakingAHostageAndCallingTheRansomTickOffOnlyTheSecondWavesTargets(int wave, bool ticked)
    {
        var s = Level();
        var h = Keep(s, new Vector3(-4f, 0f, 5f))[0];
        var level = LEVEL._;
        Assert.True(level._tutorial_npc);
        var takeList = level._tutor_obj_S[0]._trn_S;
        var callList = level._tutor_obj_S[1]._trn_S;
        Assert.Contains(h.Node, takeList);
        GAME._._n_Wave = wave;
        // Selects the first tutorial step, whose list holds the hostages; the second step, set
        // further down, holds the phone. Each must be current before its action happens.
        level._n_tutor = 0;
        LeadIntoRobberRoom(s, h);
        Assert.Equal(!ticked, takeList.Contains(h.Node));

        level._n_tutor = 1;
        s.Warp(Holdout.Game.Phone._!.Node.Position + Holdout.Game.Phone._.Node.Forward * 0.9f);
        // The drop of _vol below 1 serves as the sign that the call has begun.
        s.StepUntil(() => Holdout.Game.Phone._._vol < 1f, "the call", 200);
        Assert.Equal(!ticked, callList.Contains(Holdout.Game.Phone._.Node));
    }

    [Fact]
    public void AGuideThatDiesLeavesItsHostageIdleAndFreeWhereItStands()
    {
        var s = Level();
        // Moves the robber away so that only the officer is near enough to take the hostage.
        s.Warp(new Vector3(5f, 0f, 13f));
        var h = Keep(s, new Vector3(-11f, 0f, -4f))[0];
        var cop = CharacterHelpers.Spawn(s.G, "Police_Npc", new Vector3(-10f, 0f, -4f));
        cop._Agent!.Warp(new Vector3(-10.5f, 0f, -4f));
        s.StepUntil(() => h._unit_Gid == cop, "the officer to take the hostage", 200);
        s.Step(2);
        Assert.True(h.fn_Is_Led());

        cop.fn_Destroy();
        cop.Object.Destroy();
        // The hostage finds out on a later step, so its return to the free list can be checked
        // only after this wait.
        s.StepUntil(() => !h.fn_Is_Led(), "the hostage to notice its guide is gone", 100);
        Assert.Contains(h, GAME._._npc_S);
        Assert.True(h.IsAlive);
    }
}
