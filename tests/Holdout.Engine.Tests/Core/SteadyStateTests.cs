/*
 * Measures the managed memory that running frames allocates once a scene has settled. A hundred
 * spinning objects, each with a child that a routine switches on and off, keep updates,
 * transforms, activation and routine waits busy.
 */
using System.Collections;
using Holdout.Engine.Routines;

namespace Holdout.Engine.Tests.Core;

public class SteadyStateTests
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void OnUpdate()
        {
            Angle += Time.DeltaTime * 90f;
            Node.LocalRotation = Rotation.Euler(0, Angle, 0);
        }

        protected internal override void OnLateUpdate() => _ = Node.Position;

        protected internal override void OnFixedUpdate() => Angle += 0f;
    }

    [Fact]
    public void FramesOfAWarmedSceneAllocateNothing()
    {
        var t = new TestScene();
        for (int i = 0; i < 100; i++)
        {
            var s = t.Add<Spinner>("s" + i);
            t.Create("child", s.Node);
            s.StartRoutine(Blink(s));
        }
        // At 0.02 s a frame this is 0.6 s, so the 0.1 s blinks have already gone both ways before
        // measuring starts.
        t.Host.RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static IEnumerator Blink(Spinner s)
    {
        // The child has to exist before the routine first runs.
        var child = s.Node.GetChild(0).Object;
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            child.SetActive(!child.ActiveSelf);
        }
    }
}
