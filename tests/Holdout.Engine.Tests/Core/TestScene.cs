/*
 * Wraps a headless host and a scene made in its runtime, so that a test can add objects and step
 * frames in a line each.
 */
using Holdout.Engine.Hosting;

namespace Holdout.Engine.Tests.Core;

/// <summary>A headless host with one empty scene, for engine tests.</summary>
internal sealed class TestScene
{
    public TestScene()
    {
        // Fifty frames make one simulated second.
        Host = new HeadlessHost(frameSeconds: 0.02f);
        Scene = Host.Runtime.CreateScene("test");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Scene Scene { get; }

    public SceneObject Create(string name, Node? parent = null) => Scene.CreateObject(name, parent);

    public T Add<T>(string name) where T : Component, new() => Create(name).AddComponent<T>();
}
