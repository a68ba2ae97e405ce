/*
 * Tests small effect components by running them on a bare headless host, without a level. Bare
 * supplies the host and an empty scene; each test sets a component's fields, lets time pass and
 * checks position, lifetime or collision layers. Fields are set on a template or an inactive
 * object where the component must find them in place when it starts.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Physics;

namespace Holdout.Game.Tests.Fx;

public class EffectTests
{
    private static (HeadlessHost host, Scene scene) Bare()
    {
        // The fixed seed makes the random waits the same on every run.
        var host = new HeadlessHost(seed: 3);
        GameServices.ForTests().Install(host.Runtime);
        return (host, host.Runtime.CreateScene("fx"));
    }

    [Fact]
    public void OneShotAnimationEndsOnTheCurvesLastValueAndDestroysItsObject()
    {
        var (host, scene) = Bare();
        var template = scene.CreateTemplate("Pop");
        var fx = template.AddComponent<fx_Trn_Loop>();
        fx._cur = AnimationCurve.Linear(0, 0, 1, 2);
        fx._b_loop = false;
        fx._speed = 2f;
        fx._b_pos = true;
        fx._v_pos_e = new Vector3(0, 1, 0);
        fx._b_Destroy = true;
        var clone = host.Runtime.Instantiate(template, scene: scene);
        // At speed 2 the curve's length of 1 takes 0.5 seconds, so the clone lives at 0.48 and is
        // gone at 0.54. Its last position is the curve's end value 2 times the offset of 1, and it
        // can still be read after the destruction.
        host.RunSeconds(0.48f);
        Assert.True(clone.IsAlive);
        host.RunSeconds(0.06f);
        Assert.False(clone.IsAlive);
        Assert.Equal(2f, clone.Node.LocalPosition.Y, 4);
    }

    [Fact]
    public void PausedAnimationAdvancesInRealTimeButItsWaitOnlyInScaledTime()
    {
        var (host, scene) = Bare();
        var o = scene.CreateObject("o");
        // Kept inactive until the fields and the time scale are set, so the wait begins with time
        // already stopped.
        o.SetActive(false);
        var fx = o.AddComponent<fx_Trn_Loop>();
        fx._cur = AnimationCurve.Linear(0, 0, 1, 1);
        fx._b_Pause = true;
        fx._wait = 0.2f;
        fx._b_pos = true;
        fx._v_pos_e = Vector3.UnitX;
        host.Runtime.Time.TimeScale = 0f;
        o.SetActive(true);
        host.RunSeconds(1f);
        Assert.Equal(0f, o.Node.LocalPosition.X); // still waiting: the wait needs scaled time
        host.Runtime.Time.TimeScale = 1f;
        host.RunSeconds(0.3f);
        host.Runtime.Time.TimeScale = 0f;
        float x = o.Node.LocalPosition.X;
        // Scaled time stands still here, so a move of more than 0.15 in 0.2 seconds can only come
        // from real time.
        host.RunSeconds(0.2f);
        Assert.True(o.Node.LocalPosition.X > x + 0.15f);
    }

    [Fact]
    public void RandomWaitsStartCopiesAtDifferentMoments()
    {
        var (host, scene) = Bare();
        var template = scene.CreateTemplate("Blink");
        template.AddComponent<fx_Trn_Loop>()._b_wait_rnd = true;
        // Each wait is read before any frame has run, so it must be drawn as the copy is made.
        var waits = Enumerable.Range(0, 5)
            .Select(_ => host.Runtime.Instantiate(template, scene: scene).GetComponent<fx_Trn_Loop>()!._wait)
            .ToList();
        Assert.All(waits, w => Assert.InRange(w, 0f, 1f));
        Assert.True(waits.Distinct().Count() > 3);
    }

    [Fact]
    public void BlockerStopsTheRobbersSideButNotPoliceOrShots()
    {
        var (host, scene) = Bare();
        var wall = scene.CreateObject("wall");
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<Obst>();
        // Only a collider and Obst were added; the layer and the kinematic body checked below come
        // from Obst itself.
        var physics = PhysicsWorld.Of(host.Runtime);
        Assert.Equal(29, wall.Layer);
        Assert.True(wall.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(physics.LayersCollide(29, 11));
        Assert.False(physics.LayersCollide(29, 10));
        Assert.False(physics.LayersCollide(29, 8));
        Assert.False(physics.LayersCollide(29, 9));
    }

    [Fact]
    public void DelayedDestructionCountsFromTheFirstFrame()
    {
        var (host, scene) = Bare();
        var o = scene.CreateObject("o");
        o.AddComponent<DestroyDelay>().delay = 0.5f;
        host.RunSeconds(0.45f);
        Assert.True(o.IsAlive);
        host.RunSeconds(0.1f);
        Assert.False(o.IsAlive);
    }
}
