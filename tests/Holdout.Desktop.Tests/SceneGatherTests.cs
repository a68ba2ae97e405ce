/*
 * Builds small scenes on a headless host, walks them with SceneGather and checks its lists of
 * static renderers, dynamic renderers and canvases. StaticsChanged tells whether the latest walk
 * differs from the set last accepted, so a test walks, reads the flag, calls AcceptStatics and
 * then changes something before walking again. The Renderer helper gives its objects the same mesh
 * and material, so that they differ only by what a test changes.
 */
using System.Numerics;
using Holdout.Desktop.Drawing;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Desktop.Tests;

/// <summary>What the renderer's per-frame walk collects, and when it says the static batches are stale.</summary>
public sealed class SceneGatherTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneGather gather = new();
    private readonly Scene scene;
    private readonly Material wall = new("Wall", Color.White);

    public SceneGatherTests() => scene = host.Runtime.CreateScene("Level");

    [Fact]
    public void StaticBatchesGoStaleOnlyWhenTheStaticSetChanges()
    {
        MeshRenderer a = Renderer("A", isStatic: true);
        MeshRenderer b = Renderer("B", isStatic: true);
        Renderer("Mover", isStatic: false);

        Walk();
        // Nothing has been accepted yet, so the first walk counts as a change; Mover is left out
        // of the count of 2.
        Assert.True(gather.StaticsChanged);
        Assert.Equal(2, gather.Statics.Count);
        gather.AcceptStatics();

        // Moving things and drawing again changes nothing static.
        host.RunFrames(3);
        Walk();
        Assert.False(gather.StaticsChanged);

        a.Enabled = false;
        Walk();
        Assert.True(gather.StaticsChanged, "a disabled static renderer must leave the batch");
        gather.AcceptStatics();
        a.Enabled = true;
        Walk();
        Assert.True(gather.StaticsChanged, "a re-enabled one must come back");
        gather.AcceptStatics();

        // Both renderers started with the shared wall material; the set of renderers stays the
        // same here, and only the material of one differs.
        b.Material = new Material("Other", Color.Red);
        Walk();
        Assert.True(gather.StaticsChanged, "a material swap moves the renderer to another batch");
        gather.AcceptStatics();

        b.Object.Destroy();
        host.RunFrame();
        Walk();
        Assert.True(gather.StaticsChanged, "a destroyed renderer must leave the batch");
        Assert.Single(gather.Statics);
        gather.AcceptStatics();

        host.Runtime.UnloadScene(scene);
        Walk();
        Assert.True(gather.StaticsChanged);
        Assert.Empty(gather.Statics);
    }

    [Fact]
    public void ACustomMeshChangeRebuildsItsBatch()
    {
        var mesh = new Mesh("Floor", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], new Vector2[3], [0, 2, 1]);
        Renderer("Floor", isStatic: true).Mesh = mesh;
        Walk();
        gather.AcceptStatics();

        // The renderer, its mesh reference and its material stay the same, so this mark is the
        // only sign that the batch is stale.
        mesh.MarkChanged();
        Walk();
        Assert.True(gather.StaticsChanged);
    }

    [Fact]
    public void HiddenThingsAreLeftOutAndOutlinesReachDown()
    {
        MeshRenderer shown = Renderer("Shown", isStatic: false);
        Renderer("Inactive", isStatic: false).Object.SetActive(false);
        Renderer("Disabled", isStatic: false).Enabled = false;
        SceneObject template = scene.CreateTemplate("Template");
        Renderer("InTemplate", isStatic: false, parent: template);

        SceneObject loot = scene.CreateObject("Loot");
        loot.AddComponent<Outline>().ColorIndex = 2;
        MeshRenderer bar = Renderer("Bar", isStatic: false, parent: loot);
        // Erased lies below Loot, so its renderer would otherwise take colour 2 from there; the
        // nearer Outline with Erase set stops that, and the gathered outline is null.
        SceneObject erased = scene.CreateObject("Erased", loot.Node);
        erased.AddComponent<Outline>().Erase = true;
        MeshRenderer hidden = Renderer("UnderErase", isStatic: false, parent: erased);

        Canvas canvas = UiBuilder.Canvas(scene);
        MeshRenderer model = Renderer("Model", isStatic: false, parent: canvas.Object);
        // Even when marked static, a renderer under a canvas goes into neither list; the exact
        // Dynamic list and the empty Statics below prove it.
        model.IsStatic = true;

        Walk();

        Assert.Equal([shown, bar, hidden], gather.Dynamic.Select(d => d.Renderer));
        Assert.Empty(gather.Statics);
        Assert.Null(gather.Dynamic[0].Outline);
        Assert.Equal(2, gather.Dynamic[1].Outline!.ColorIndex);
        Assert.Null(gather.Dynamic[2].Outline);
        Assert.Equal([canvas], gather.Canvases);
    }

    [Fact]
    public void SteadyWalksAllocateNothing()
    {
        for (int i = 0; i < 50; i++)
        {
            Renderer("R" + i, isStatic: i % 2 == 0);
        }

        UiBuilder.Canvas(scene);
        Walk();
        gather.AcceptStatics();
        // Two walks with the accept between them come before the measuring, so lists that must
        // grow to hold the 50 renderers can do so outside it.
        Walk();

        // This counter covers only the current thread, so tests running beside this one do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Walk();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Walk() => gather.Walk(host.Runtime, 1f, collectAgents: false);

    private MeshRenderer Renderer(string name, bool isStatic, SceneObject? parent = null)
    {
        SceneObject o = scene.CreateObject(name, parent?.Node);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = wall;
        r.IsStatic = isStatic;
        return r;
    }
}
