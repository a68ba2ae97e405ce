/*
 * Plays out hostage sales over the phone on a booted level. A test keeps one or two hostages,
 * brings them into the robber's room, usually puts the robber at the phone, and steps frames until
 * the call, ransom or recharge shows. Results are read from shared state: the wallet in PROTO, the
 * room's hostage list, the phone's two signs and its charge, which is full at 1. The phone is
 * reached through a static, so a level must be booted first.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Police.HostageStory;

namespace Holdout.Game.Tests.Police;

public class PhoneTests
{
    /// <summary>
    /// Looked up again at each use, so a test gets the phone of the level it has just booted, not
    /// one held from an earlier test.
    /// </summary>
    private static Phone Phone => Holdout.Game.Phone._!;

    /// <summary>Puts the robber beside the phone, in front of its desk.</summary>
    private static void ToPhone(Story s) => s.Warp(Phone.Node.Position + Phone.Node.Forward * 0.9f);

    private static bool Waiting => Phone.fn_Wait_Sign()!.Object.ActiveSelf;

    private static bool Ready => Phone.fn_Ready_Sign()!.Object.ActiveSelf;

    /// <summary>
    /// Counts cabin renderers by object name and leaves out those already marked for destruction.
    /// The name has to match the helicopter model's part.
    /// </summary>
    private static int Helicopters(Story s) =>
        GAME._.Object.GetComponentsInChildren<Holdout.Engine.Rendering.MeshRenderer>()
            .Count(r => r.Object.Name == "Cabin" && !r.Object.IsDestroyRequested);

    /// <summary>Two hostages led into the robber's room and free there.</summary>
    private static List<Npc> TwoInTheRoom(Story s)
    {
        var hostages = Keep(s, new Vector3(-4f, 0f, 5f), new Vector3(-3f, 0f, 4f));
        LeadIntoRobberRoom(s, hostages.ToArray());
        return hostages;
    }

    /// <summary>
    /// Follows one sale from call to recharge. StepUntil counts from zero each time, so the
    /// recharge frames are added to those up to the ransom, and both ranges run from one frame
    /// after the call. At 0.02 s a frame, 100 frames to the ransom give 2.0 s, inside 1.9 to 2.15.
    /// </summary>
    [Fact]
    public void ASalePaysAboutTwoSecondsAfterTheUseAndThePhoneIsReadyAgainAfterSellingAndItsRecharge()
    {
        var s = HostageStory.Level();
        Phone._timer = 5f;
        Phone._price = 100f;
        var h = Keep(s, new Vector3(-4f, 0f, 5f))[0];
        LeadIntoRobberRoom(s, h);
        s.Step(2);
        Assert.True(Ready && !Waiting, "the ready sign is up");
        float before = PROTO._._many;

        ToPhone(s);
        s.StepUntil(() => Phone._b_go, "the robber to use the phone", 200);
        s.Step(); // the phone hears the call on its next step
        Assert.False(Ready, "the ready sign goes down with the call");
        int paid = s.StepUntil(() => PROTO._._many > before, "the ransom", 300);
        Assert.Equal(before + 100f, PROTO._._many);
        Assert.InRange(paid * s.FrameSeconds, 1.9f, 2.15f);
        Assert.True(Phone._vol < 0.01f);

        int ready = paid + s.StepUntil(() => Phone._vol >= 1f, "the recharge", 800);
        Assert.InRange(ready * s.FrameSeconds, 8.4f, 8.7f);
        Assert.False(h.IsAlive, "the hostage flew away");
        Assert.Equal(0, Helicopters(s));
        Assert.Empty(RobberRoom._npc_S);
        s.Step(3);
        Assert.True(Waiting, "an empty room: the phone waits again");
    }

    [Fact]
    public void AnEmptyRoomShowsTheWaitingSignAndThePhoneCannotBeUsed()
    {
        var s = HostageStory.Level();
        Keep(s, new Vector3(-4f, 0f, 5f));
        ToPhone(s);
        s.Step(3 * 50);
        Assert.True(Waiting);
        Assert.False(Ready);
        Assert.False(Phone._b_go);
        Assert.False(Story.RingShown(s.Robber), "the robber's ring never starts");
        Assert.Equal(0, Helicopters(s));
    }

    [Fact]
    public void WhenTheLastSellableHostageLeavesAReadyPhoneItShowsOnlyTheWaitingSignAgain()
    {
        var s = HostageStory.Level();
        var h = Keep(s, new Vector3(-4f, 0f, 5f))[0];
        LeadIntoRobberRoom(s, h);
        s.Step(2);
        var outline = Phone.GetComponentInChildren<Holdout.Engine.Rendering.Outline>(includeInactive: true)!;
        Assert.True(Ready && !outline.Erase);

        h.Object.Destroy();
        s.Step(3);
        Assert.True(Waiting);
        Assert.False(Ready, "one sign at a time");
        Assert.True(outline.Erase, "no outline on a phone that cannot be used");
    }

    [Fact]
    public void AHostageStillFollowingTheRobberInsideTheRoomIsNotSellableUntilHeLetsItGo()
    {
        var s = HostageStory.Level();
        var h = Keep(s, Into(RobberRoom, 3f))[0];
        s.Warp(RobberRoom.Node.Position - RobberRoom.Node.Forward * 1.5f);
        // Taken a moment before, it followed him in: its guide is outside, it is inside the volume.
        h._unit_Gid = s.Robber;
        // Following is set up by hand in three places that must agree: the hostage's guide, the
        // robber's list and GAME's list, which it leaves.
        s.Robber._npc_S.Add(h);
        GAME._._npc_S.Remove(h);
        s.Step(10);
        Assert.Contains(h, RobberRoom._npc_S);
        // Being in the room's list is not enough to be sold: the same hostage counts 0 while it
        // has a guide and 1 once the robber's walk inside has cleared it.
        Assert.Equal(0, Phone.fn_real_Npc());
        Assert.True(Waiting);

        s.WalkTo(Into(RobberRoom, 1f));
        s.Step(2);
        Assert.Null(h._unit_Gid);
        Assert.Equal(1, Phone.fn_real_Npc());
        Assert.True(Ready && !Waiting);
    }

    [Fact]
    public void WithTwoHostagesInTheRoomEachCallSellsExactlyOne()
    {
        var s = HostageStory.Level();
        // Shortens the recharge between the two calls. The price is not set here, so the 100 per
        // call checked below relies on the price the phone already has.
        Phone._timer = 0.5f;
        var hostages = TwoInTheRoom(s);
        float start = PROTO._._many;
        int counted = GAME._._start_kol_npc;
        ToPhone(s);
        for (int call = 1; call <= 2; call++)
        {
            // The drop below 1 must be awaited first: the charge is still full before a call, so
            // waiting for 1 alone would return at once. Call 1 should leave 100 more and one
            // hostage, call 2 200 more and none.
            s.StepUntil(() => Phone._vol < 1f, $"call {call}", 400);
            s.StepUntil(() => Phone._vol >= 1f, $"the recharge after call {call}", 400);
            Assert.Equal(start + 100f * call, PROTO._._many);
            Assert.Equal(2 - call, hostages.Count(h => h.IsAlive));
            Assert.Equal(2 - call, RobberRoom._npc_S.Count);
        }
        Assert.Equal(counted - 2, GAME._._start_kol_npc);
    }

    /// <summary>Seconds after the call at which the picked hostage is destroyed: before the pick, and while the helicopter comes in.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void AHostageGoneBeforeTheHelicopterHasItDropsThatSaleAndThePhoneWaitsAgain(float after)
    {
        var s = HostageStory.Level();
        var kept = Keep(s, new Vector3(-4f, 0f, 5f), new Vector3(-1.5f, 0f, 3f));
        var (h, spare) = (kept[0], kept[1]);
        // Only the first hostage is led in, so the room is empty once it is destroyed; the spare
        // is kept for the later sale.
        LeadIntoRobberRoom(s, h);
        float before = PROTO._._many;
        ToPhone(s);
        s.StepUntil(() => Phone._b_go, "the call", 200);
        s.Warp(new Vector3(0f, 0f, 4f));
        // The cast drops any fraction: at 0.02 s a frame, 0.5 s is 25 frames and 1.5 s is 75.
        s.Step((int)(after / s.FrameSeconds));
        h.Object.Destroy();

        s.Step(4 * 50);
        Assert.Equal(before, PROTO._._many);
        Assert.Equal(0, Helicopters(s));
        Assert.True(Waiting);
        Assert.Equal(1f, Phone._vol);

        // The phone still works: the next hostage brought in sells as usual.
        LeadIntoRobberRoom(s, spare);
        ToPhone(s);
        s.StepUntil(() => PROTO._._many > before, "the next sale", 400);
        Assert.Equal(before + Phone._price, PROTO._._many);
    }
}
