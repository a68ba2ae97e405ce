/*
 * Exercises scene loading, unloading and reloading by index, and which scene a clone joins. Level
 * describes a small root-and-child scene whose Marker components log creation and destruction in a
 * shared static list; the tests hold a lock on that list while they use such scenes. Spawner
 * clones a template from inside a running scene to show where the clone ends up.
 */
namespace Holdout.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public static readonly List<string> Events = new();
        protected internal override void OnCreate() => Events.Add("create " + Name);
        protected internal override void OnDestroy() => Events.Add("destroy " + Name);
    }

    private sealed class Spawner : Component
    {
        public SceneObject? Template;
        public SceneObject? Spawned;
        /// <summary>
        /// Passes no parent and no scene, so the clone's scene has to follow from the component
        /// making the call.
        /// </summary>
        protected internal override void OnStart() => Spawned = Instantiate(Template!);
    }

    /// <summary>
    /// The child gets its Marker before the root does, so a root-first log shows scene order, not
    /// the order of adding.
    /// </summary>
    private static SceneDefinition Level(string name) => new(name, scene =>
    {
        var root = scene.CreateObject(name + "-root");
        scene.CreateObject(name + "-child", root.Node).AddComponent<Marker>();
        root.AddComponent<Marker>();
    });

    [Fact]
    public void AdditiveLoadAndUnloadByBuildIndex()
    {
        var host = new Hosting.HeadlessHost(new[] { Level("start"), Level("unused"), Level("one") });
        lock (Marker.Events)
        {
            Marker.Events.Clear();
            host.Start();
            // The index is the place in the host's definition list, so 2 is "one"; "unused" is
            // never loaded and the count is 2.
            var level = host.Runtime.LoadScene(2);
            Assert.Equal(2, host.Runtime.Scenes.Count);
            // Creation runs after the whole scene is built, in scene order (depth first).
            Assert.Equal(new[] { "create start-root", "create start-child", "create one-root", "create one-child" },
                Marker.Events);
            var child = level.FindComponent<Marker>()!;
            host.Runtime.UnloadScene(2);
            Assert.False(child.IsAlive);
            Assert.Single(host.Runtime.Scenes);
            Assert.Contains("destroy one-child", Marker.Events);
            Assert.DoesNotContain("destroy start-root", Marker.Events);
        }
    }

    [Fact]
    public void ReloadStartsTheSceneOverAtTheEndOfTheFrame()
    {
        var host = new Hosting.HeadlessHost(new[] { Level("start") });
        lock (Marker.Events)
        {
            var scene = host.Start();
            var first = scene.FindComponent<Marker>()!;
            // Only asks for the reload: the old scene lives until the frame has run, and then a
            // new scene object answers to index 0.
            host.Runtime.ReloadScene(scene);
            Assert.True(first.IsAlive);
            host.RunFrame();
            Assert.False(first.IsAlive);
            var reloaded = host.Runtime.FindScene(0)!;
            Assert.NotSame(scene, reloaded);
            Assert.True(reloaded.FindComponent<Marker>()!.IsAlive);
            Assert.Same(reloaded, host.Runtime.ActiveScene);
        }
    }

    [Fact]
    public void CloneWithoutParentJoinsTheCallersScene()
    {
        var host = new Hosting.HeadlessHost(new[]
        {
            new SceneDefinition("start", _ => { }),
            new SceneDefinition("level", scene =>
            {
                var template = scene.CreateTemplate("note");
                scene.CreateObject("spawner").AddComponent<Spawner>().Template = template;
            }),
        });
        host.Start();
        var level = host.Runtime.LoadScene(1);
        host.RunFrame();
        var spawner = level.FindComponent<Spawner>()!;
        Assert.Same(level, spawner.Spawned!.Scene);
        // Taking the clone down with the level confirms that it belonged there, not to the start
        // scene.
        host.Runtime.UnloadScene(1);
        Assert.False(spawner.Spawned.IsAlive);
    }
}
