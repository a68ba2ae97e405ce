using System.Numerics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class SteadyStateTests
{
    [Fact]
    public void ARunningLevelAllocatesNothingFromFrameToFrame()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady().Play();
        CombatStory.RemoveGenerators(g); // a fight of its own is measured by the benchmarks
        g.Host.RunSeconds(1);
        Assert.Equal(0, Allocated(g, 100)); // preparing: waiting for the first act of robbery

        GAME._._b_gta = true;
        var timer = PROTO._._ui_Game.GetChild(4).Object.GetComponentInChildren<Holdout.Engine.UI.UiText>()!;
        g.Host.RunFrames(2);
        string shown = timer.Text;
        g.FramesUntil(() => timer.Text != shown, "the next second of the countdown");
        // Within one second the timer keeps its text; only the tick to the next second makes a new one.
        Assert.Equal(0, Allocated(g, 45));

        g.AddPolice(new Vector3(0f, 0f, -7f));
        g.FramesUntil(() => GameHost.Shown(g.GamePanel(6)), "the wave");
        g.Host.RunSeconds(3);
        Assert.Equal(0, Allocated(g, 100)); // fighting: waiting for the police to go
    }

    [Fact]
    public void SteeringTheRobberAllocatesNothingFromFrameToFrame()
    {
        var g = GameHost.Boot(level: 2).UntilLevelReady().Play();
        Support.CharacterHelpers.ClearLootAndDoors(g);
        var at = Support.CharacterHelpers.OpenScreen;
        g.Host.Input.PointerDown(at);
        g.Host.RunFrame();
        g.Host.Input.PointerPosition = at + new Vector2(-40f, 0f);
        g.Host.RunSeconds(1f); // the first walk sizes the physics and path buffers
        g.Host.Input.PointerPosition = at + new Vector2(40f, 0f);
        g.Host.RunSeconds(0.3f);
        Assert.Equal(0, Allocated(g, 30)); // walking east across the hall, turned and running

        g.Host.Input.PointerUp();
        g.Host.RunFrames(5);
        g.Host.Input.Steer = new Vector2(0f, -1f);
        g.Host.RunSeconds(0.5f);
        Assert.Equal(0, Allocated(g, 30)); // steered by the keys
    }

    private static long Allocated(GameHost g, int frames)
    {
        return SteadyAllocation.Of(() => g.Host.RunFrames(frames));
    }
}
