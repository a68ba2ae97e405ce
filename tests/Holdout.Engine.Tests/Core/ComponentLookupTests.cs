/*
 * Covers finding components on one object by concrete class, base class and interface. Where two
 * wheels match, the lookup returns the one added first; after removal it moves on to the next
 * match, or gives null when none is left.
 */
namespace Holdout.Engine.Tests.Core;

public class ComponentLookupTests
{
    private class Part : Component;

    private sealed class Wheel : Part;

    private sealed class Light : Component;

    private sealed class Horn : Component;

    private interface ITagged;

    private sealed class Tag : Component, ITagged;

    [Fact]
    public void LookupsBySealedBaseAndInterfaceTypeSkipRemovedComponents()
    {
        var scene = new TestScene();
        var o = scene.Create("car");
        var firstWheel = o.AddComponent<Wheel>();
        var light = o.AddComponent<Light>();
        var secondWheel = o.AddComponent<Wheel>();
        var tag = o.AddComponent<Tag>();

        Assert.Same(firstWheel, o.GetComponent<Wheel>());
        Assert.Same(firstWheel, o.GetComponent<Part>());
        Assert.Same(light, o.GetComponent<Light>());
        Assert.Same(tag, o.GetComponent<ITagged>());
        Assert.Null(o.GetComponent<Horn>());

        scene.Runtime.Destroy(firstWheel);
        scene.Runtime.Destroy(tag);
        // Destruction takes effect at the end of a frame, so one must run before the lookups are
        // repeated.
        scene.Host.RunFrames(1);

        Assert.Same(secondWheel, o.GetComponent<Wheel>());
        Assert.Same(secondWheel, o.GetComponent<Part>());
        Assert.Null(o.GetComponent<Tag>());
        Assert.Null(o.GetComponent<ITagged>());
    }
}
