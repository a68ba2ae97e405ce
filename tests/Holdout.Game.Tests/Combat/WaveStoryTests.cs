using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Support.CombatStory;

namespace Holdout.Game.Tests.Combat;

public class WaveStoryTests
{
    [Fact]
    public void TheFirstWaveOfLevelOneIsFoughtFromTheCountdownToTheSurvivedBanner()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO.Robber!;
        var attack = g.GamePanel(6);
        var survived = g.GamePanel(7);
        Assert.Equal(2, Generators().Count); // both ends of the street

        // Level 1 teaches the big door first: once it is blown the countdown starts.
        var door = GAME._._door_big_S[0];
        door.StartRoutine(door.ie_Exp());
        g.FramesUntil(() => GameHost.Shown(attack), "the countdown to run out", 25f);
        Assert.Equal("WAVE 1 POLICE", GameHost.FirstText(attack));

        // A car drives in along the street and its officers climb out beside it.
        var car = Generators().Select(gen => gen._Transport_Now).Single(t => t != null)!;
        Assert.Equal("Police_Car(Clone)", car.Object.Name);
        g.FramesUntil(() => LivePolice().Count == 2, "the officers to climb out", 3f);
        var officers = LivePolice();
        Assert.All(officers, o => Assert.True(o.Node.Position.Z < 0f, "out on the street"));

        // They walk in, the robber and they shoot it out, and the wave ends with its last officer.
        var bodies = new List<Holdout.Engine.SceneObject>();
        int volleys = 0;
        g.FramesUntil(() =>
        {
            volleys += WeaponTests.Shots().Count(s => s.Object.Layer == 8 && !s.isActivate && s._Rigid!.Velocity.Length() > 20f) > 0 ? 1 : 0;
            return GameHost.Shown(survived);
        }, "the wave to be survived", 60f);
        Assert.True(robber.IsAlive && robber._all_hp < robber._max_hp, $"the robber came through hurt ({robber._all_hp})");
        Assert.True(volleys > 0, "the police fired");
        Assert.All(officers, o => Assert.False(o.IsAlive));
        Assert.Empty(GAME._._unit_S);

        Assert.Equal("WAVE 1 SURVIVED!", GameHost.FirstText(survived));
        Assert.Contains("Lvl:1 Wave:1", g.Analytics.DesignEventNames());
        Assert.Equal(1, g.Store.GetInt("_n_Wave"));
        Assert.Equal(1, GAME._._n_Wave);
    }
}
