/*
 * Pins down what cloning a template copies, shares, resets and redirects. MakeTemplate builds an
 * inactive two-object tree whose Loot component holds values, collections and references both into
 * and out of that tree. The tests then instantiate the tree and compare the clone's Loot with the
 * template's, by value where data is copied and by identity where references matter. Loot's
 * creation hook also records what it saw, which fixes the order of field copying and creation.
 */
using System.Numerics;

namespace Holdout.Engine.Tests.Core;

public class CloningTests
{
    /// <summary>
    /// Carries [Serializable], and the clone test expects a fresh instance with its own Seats list
    /// and a redirected Spawn.
    /// </summary>
    [Serializable]
    public sealed class Wave
    {
        public int Count;
        public List<int> Seats = new();
        public SceneObject? Spawn;
    }

    /// <summary>
    /// Lacks [Serializable], unlike Wave; the clone test expects the same instance on both sides.
    /// </summary>
    public sealed class Material
    {
        public string Colour = "red";
    }

    private sealed class Loot : Component
    {
        public int Value = 10;
        public List<string> Tags = new();
        public int[] Slots = Array.Empty<int>();
        public Wave Wave = new();
        public List<Wave> Waves = new();
        public Node? Handle;             // points into the template's own tree
        public Loot? Sibling;            // component in the tree
        public Material? Material;       // shared asset outside the tree
        public SceneObject? Elsewhere;   // object outside the tree
        [EditorField] private float weight = 1f;
        /// <summary>
        /// Private and without [EditorField], so the 4 set on the template comes out as 0 in a
        /// clone, while weight keeps its 2.5.
        /// </summary>
        private int pickedUpCount;

        public float Weight { get => weight; set => weight = value; }
        public int PickedUp { get => pickedUpCount; set => pickedUpCount = value; }
        public bool CreatedBeforeReturn;
        /// <summary>
        /// Tells copying before creation from copying after it: a clone created too early would
        /// record the initial 10 here instead of the template's 30.
        /// </summary>
        public int SeenValueAtCreate;

        protected internal override void OnCreate()
        {
            CreatedBeforeReturn = true;
            SeenValueAtCreate = Value;
        }
    }

    private static (TestScene, SceneObject template, Loot loot) MakeTemplate()
    {
        var t = new TestScene();
        var template = t.Scene.CreateTemplate("Gold");
        var handle = t.Create("handle", template.Node);
        handle.Node.LocalPosition = new Vector3(0, 0.5f, 0);
        var loot = template.AddComponent<Loot>();
        var second = handle.AddComponent<Loot>();
        loot.Value = 30;
        loot.Tags.Add("shiny");
        loot.Slots = new[] { 1, 2 };
        loot.Wave.Count = 3;
        loot.Wave.Seats.Add(7);
        loot.Wave.Spawn = handle;
        // Spawn names the template itself here, so the clone must find its own root in the copied
        // list element.
        loot.Waves.Add(new Wave { Count = 5, Spawn = template });
        loot.Handle = handle.Node;
        loot.Sibling = second;
        loot.Material = new Material();
        loot.Elsewhere = t.Create("van");
        loot.Weight = 2.5f;
        loot.PickedUp = 4;
        return (t, template, loot);
    }

    [Fact]
    public void TemplatesAreInactiveUntilCloned()
    {
        var (_, template, loot) = MakeTemplate();
        Assert.False(template.ActiveInHierarchy);
        Assert.False(loot.CreatedBeforeReturn);
    }

    [Fact]
    public void CloneCopiesEditorFields_ResetsPrivateState_AndRedirectsInTreeReferences()
    {
        var (t, template, loot) = MakeTemplate();
        var clone = t.Runtime.Instantiate(template);
        var c = clone.GetComponent<Loot>()!;

        Assert.Equal("Gold(Clone)", clone.Name);
        Assert.Equal("handle", clone.Node.GetChild(0).Object.Name);
        Assert.True(c.CreatedBeforeReturn);
        Assert.Equal(30, c.SeenValueAtCreate); // fields are in place before the creation call

        Assert.Equal(30, c.Value);
        Assert.Equal(2.5f, c.Weight);          // marked editor data
        Assert.Equal(0, c.PickedUp);           // private run-time state at its default

        Assert.Equal(new[] { "shiny" }, c.Tags);
        Assert.NotSame(loot.Tags, c.Tags);
        Assert.NotSame(loot.Slots, c.Slots);
        Assert.NotSame(loot.Wave, c.Wave);
        Assert.NotSame(loot.Wave.Seats, c.Wave.Seats);
        Assert.Equal(3, c.Wave.Count);
        Assert.NotSame(loot.Waves[0], c.Waves[0]);

        var cloneHandle = clone.Node.GetChild(0);
        Assert.Same(cloneHandle, c.Handle);
        Assert.Same(cloneHandle.Object, c.Wave.Spawn);
        Assert.Same(clone, c.Waves[0].Spawn);
        Assert.Same(cloneHandle.Object.GetComponent<Loot>(), c.Sibling);

        Assert.Same(loot.Material, c.Material);
        Assert.Same(loot.Elsewhere, c.Elsewhere);

        // Changes the clone's list to show that the template's still holds its one tag.
        c.Tags.Add("dusty");
        Assert.Single(loot.Tags);
    }

    [Fact]
    public void CloneTakesPoseAndParent_AndJoinsTheGivenScene()
    {
        var (t, template, _) = MakeTemplate();
        var holder = t.Create("holder");
        holder.Node.Position = new Vector3(10, 0, 0);
        // The holder at (10, 0, 0) separates world from local pose: read as local, (1, 2, 3) would
        // put the clone at (11, 2, 3).
        var clone = t.Runtime.Instantiate(template, new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0), holder.Node);
        Assert.Same(holder.Node, clone.Node.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), clone.Node.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 2, 3), clone.Node.GetChild(0).Object.Node.Position) < 1e-3f
                    || Vector3.Distance(new Vector3(1, 2.5f, 3), clone.Node.GetChild(0).Position) < 1e-4f);

        var other = t.Runtime.CreateScene("other");
        var loose = t.Runtime.Instantiate(template, scene: other);
        Assert.Same(other, loose.Scene);
        Assert.Contains(loose, other.Roots);
    }
}
