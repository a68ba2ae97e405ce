/*
 * Times two ways of getting the same small object tree: Setup builds one template, then Clone
 * instantiates it while ByHand creates its objects and components one at a time. Both destroy
 * their result inside the measured call, so the figures include the teardown.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Rendering;

namespace Holdout.Bench.Core;

/// <summary>Cloning a small template tree (a banknote-like item) against building the same tree by hand.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CloneBenchmarks
{
    /// <summary>
    /// In Setup and in ByHand alike, Visual is pointed at a child node of the tree that holds the
    /// component, so the reference stays within the copied tree.
    /// </summary>
    public sealed class Note : Component
    {
        public float Value = 10;
        public List<int> Tags = new() { 1, 2 };
        public Node? Visual;
    }

    private static readonly Material Paper = new("paper", Color.Green);
    private HeadlessHost host = null!;
    private Scene scene = null!;
    private SceneObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        scene = host.Runtime.CreateScene("bench");
        template = scene.CreateTemplate("Note");
        var note = template.AddComponent<Note>();
        var visual = scene.CreateObject("visual", template.Node);
        visual.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
        visual.Node.LocalScale = new Vector3(0.3f, 0.02f, 0.15f);
        note.Visual = visual.Node;
        scene.CreateObject("label", template.Node).AddComponent<TextLabel>().Text = "$";
    }

    [Benchmark(Baseline = true, Description = "build by hand")]
    public SceneObject ByHand()
    {
        var root = scene.CreateObject("Note(Clone)");
        var note = root.AddComponent<Note>();
        var visual = scene.CreateObject("visual", root.Node);
        var r = visual.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = Paper;
        visual.Node.LocalScale = new Vector3(0.3f, 0.02f, 0.15f);
        note.Visual = visual.Node;
        scene.CreateObject("label", root.Node).AddComponent<TextLabel>().Text = "$";
        // Destroying here keeps the scene from filling up over the iterations. The returned root
        // is already destroyed and only gives the harness a result to consume.
        host.Runtime.DestroyImmediate(root);
        return root;
    }

    [Benchmark(Description = "clone template")]
    public SceneObject Clone()
    {
        var root = host.Runtime.Instantiate(template, scene: scene);
        host.Runtime.DestroyImmediate(root);
        return root;
    }
}
