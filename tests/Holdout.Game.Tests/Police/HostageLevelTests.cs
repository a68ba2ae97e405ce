using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Police.HostageStory;

namespace Holdout.Game.Tests.Police;

public class HostageLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void EveryLevelHasThePoliceRoomAndFromLevelTwoHostagesTheirTakersARobbersRoomAndItsPhone(int level)
    {
        var s = Story.Level(level);
        var police = GAME._._Room_Npc_B;
        Assert.NotNull(police);
        Assert.Equal(Room_Npc.PoliceRoomName, police.Object.Name);
        Assert.Equal(1, s.Scene.Roots.Count(r => r.Name == Room_Npc.PoliceRoomName));

        var setup = HostageContent.ForLevel(level);
        int takers = CombatStory.Generators().SelectMany(g => g._wave_S).SelectMany(w => w._unit_S)
            .Count(u => u != null && u.GetComponent<User_Npc>() != null);
        Assert.Equal(setup != null, takers > 0); // officers who take hostages come where there are hostages
        if (setup == null)
        {
            Assert.Empty(GAME._._npc_S);
            Assert.Null(s.Scene.FindRoot("Room_Npc"));
            return;
        }
        Assert.Equal(setup.Civilians.Length, GAME._._npc_S.Count);
        Assert.Equal(GAME._._npc_S.Count, GAME._._start_kol_npc);
        var looks = GAME._._npc_S.Select(h => string.Join(",", h.Object.GetComponentsInChildren<Holdout.Engine.Rendering.MeshRenderer>(includeInactive: true)
            .Select(r => r.Material?.Color.ToString()))).Distinct().Count();
        Assert.Equal(GAME._._npc_S.Count, looks); // civilians in varied looks
        Assert.NotNull(Holdout.Game.Phone._!.fn_Room());
        Assert.NotSame(police, Holdout.Game.Phone._.fn_Room());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AHostageLedIntoEachLevelsRobbersRoomReachesItsSpotAndThePhoneCanSellIt(int level)
    {
        var s = Story.Level(level).Play();
        var room = RobberRoom;
        var h = Keep(s, Into(room, -2.5f))[0];
        s.Warp(Into(room, -1.8f));
        s.StepUntil(() => h._unit_Gid == s.Robber, "the robber to take the hostage", 200);
        s.WalkTo(Into(room, 1.5f));
        s.StepUntil(() => GAME._._npc_S.Contains(h), "the hostage to reach its spot", 600);
        Assert.Equal(1, Holdout.Game.Phone._!.fn_real_Npc());

        float before = PROTO._._many;
        s.WalkTo(Holdout.Game.Phone._.Node.Position + Holdout.Game.Phone._.Node.Forward * 0.9f);
        s.StepUntil(() => PROTO._._many > before, "the ransom", 400);
        Assert.Equal(before + HostageContent.Ransom, PROTO._._many);
    }

    [Fact]
    public void LeadingHostagesAndTheRoomsAndPhoneAllocateNothingFromFrameToFrame()
    {
        var s = HostageStory.Level();
        // Out on the street's far lane, clear of the police pen, so nothing stands in the way.
        var followers = Keep(s, new Vector3(-8f, 0f, -10f), new Vector3(-10f, 0f, -10f));
        foreach (var h in followers)
            Take(s, h);
        var camera = PROTO._.fn_Camera()!;
        var west = Vector3.Transform(-Vector3.UnitX, Rotation.Euler(0f, -Rotation.ToEuler(camera.Node.Rotation).Y, 0f));
        s.G.Host.Input.Steer = new Vector2(west.X, west.Z);
        s.Step(10);
        Assert.Equal(0, AllocatedWithinOneSecond(s)); // walking west with two followers, hands up
        s.G.Host.Input.Steer = Vector2.Zero;
        Assert.True(followers.All(h => h.fn_Is_Led()));

        // The three of them to the robber's doorway, and in.
        var room = RobberRoom;
        s.Warp(Into(room, -1.5f));
        Put(followers[0], Into(room, -2.7f) + room.Node.Right * 0.5f);
        Put(followers[1], Into(room, -2.7f) - room.Node.Right * 0.5f);
        s.WalkTo(Into(room, 1.5f));
        s.Step(150); // on their spots, or still pressing toward one another's
        Assert.Equal(2, Holdout.Game.Phone._!.fn_real_Npc());
        Assert.Equal(0, AllocatedWithinOneSecond(s)); // crouching on the rug, the phone ready
    }

    /// <summary>
    /// Bytes allocated over 40 frames that start on a tick of the countdown (taking a hostage starts
    /// it, and only its tick to the next second writes a new text); the least of three such windows,
    /// so a one-off underneath the game does not count.
    /// </summary>
    private static long AllocatedWithinOneSecond(Story s)
    {
        var timer = PROTO._._ui_Game.GetChild(4).Object.GetComponentInChildren<Holdout.Engine.UI.UiText>()!;
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 3 && least != 0; attempt++)
        {
            string shown = timer.Text;
            s.StepUntil(() => timer.Text != shown, "the next second of the countdown", 60);
            s.Step();
            least = Math.Min(least, SteadyAllocation.Of(() => s.Step(40), attempts: 1));
        }
        return least;
    }
}
