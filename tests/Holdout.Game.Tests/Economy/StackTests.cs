/*
 * Checks the carriable items one by one, outside the robber's use chain: how each kind is built,
 * how it rests in the world, and what its delivery and toss calls do to it. Each test starts a
 * fresh level 3, places items through the story helpers on or above the open floor, and then
 * either reads the object tree at once or steps the simulation until physics has acted.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Game.Content.Loot;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class StackTests
{
    /// <summary>
    /// Each row gives the kind, the outline colour index it must carry and whether its body starts
    /// kinematic. Only the jewel does, which is why it hangs in the air when placed.
    /// </summary>
    public static TheoryData<string, int, bool> Kinds => new()
    {
        { "gold", 2, false },
        { "jewel", 2, true },
        { "plank", 0, false },
        { "furniture", 1, false },
        { "leaf", 1, false },
    };

    /// <summary>
    /// The names match the rows of Kinds; any name not listed, "leaf" among them, falls through to
    /// a door leaf.
    /// </summary>
    private static Stack Make(Story s, string kind, Vector3 at) => kind switch
    {
        "gold" => s.Gold(at),
        "jewel" => s.Jewel(at, 2),
        "plank" => s.Plank(at),
        "furniture" => s.Furniture(at, FurnitureKind.Cabinet),
        _ => s.Leaf(at),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindMakesItselfAnOutlinedBodyWithAPickUpTrigger(string kind, int outline, bool kinematic)
    {
        var s = Story.Level(3);
        var item = Make(s, kind, Story.OpenFloor + Vector3.UnitY);
        Assert.Equal(outline, item._Outline!.ColorIndex);
        Assert.Equal(kinematic, item._Rig.IsKinematic);
        Assert.Equal("Model", item.Node.GetChild(0).Object.Name);
        // Single throws on none as well as on two, so this also proves that the item has exactly
        // one sphere trigger.
        var trigger = item.fn_Colliders().OfType<SphereCollider>().Single(c => c.IsTrigger);
        Assert.Same(item.Object, trigger.Object);
        Assert.Equal(0.6f, trigger.Radius);
        // The solid shape too: every collider of the tree, trigger included.
        Assert.True(item.fn_Colliders().Count >= 2);
    }

    [Fact]
    public void EveryNodeOfADoorLeafLiesOnLayerTwo()
    {
        var s = Story.Level(3);
        var leaf = s.Leaf(Story.OpenFloor + Vector3.UnitY);
        var nodes = new List<Node>();
        Collect(leaf.Node, nodes);
        // Guards the check below, which would pass on an empty list and prove little on a bare
        // root node.
        Assert.True(nodes.Count > 3);
        Assert.All(nodes, n => Assert.Equal(2, n.Object.Layer));
    }

    [Fact]
    public void APlacedJewelHangsWhereItWasPutWhileAGoldBarFalls()
    {
        var s = Story.Level(3);
        var jewel = s.Jewel(Story.OpenFloor + new Vector3(0f, 1.5f, 0f), 1);
        // Same height as the jewel but 2 units along Z, so that the falling bar does not touch it.
        var bar = s.Gold(Story.OpenFloor + new Vector3(0f, 1.5f, 2f));
        s.Step(60);
        Assert.Equal(1.5f, jewel.Node.Position.Y, 4);
        Assert.InRange(bar.Node.Position.Y, 0.05f, 0.2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AnItemDeliveredTurnsIntoItsTemplatesAndStays(int templates)
    {
        var s = Story.Level(3);
        var bar = s.Gold(Story.OpenFloor + new Vector3(0f, 0.2f, 0f));
        bar.Node.Rotation = Rotation.Euler(0f, 30f, 0f);
        var root = s.Scene.FindRoot("Templates")!.Node;
        // The templates sit under their own root, so creating them leaves the game node's child
        // count alone.
        bar._pref_Item_S = Enumerable.Range(0, templates)
            .Select(i => s.G.Runtime.CreateObject("Note_" + i, s.Scene, root)).ToArray();
        // Clones are appended after the existing children, so with 7 children before, clone i is
        // found at index 7 + i. With no templates the count must stay the same and the loop below
        // checks nothing.
        int before = GAME._.Node.ChildCount;

        bar.fn_Destroy();

        Assert.Equal(templates, GAME._.Node.ChildCount - before);
        for (int i = 0; i < templates; i++)
        {
            var clone = GAME._.Node.GetChild(before + i);
            Assert.Equal("Note_" + i + "(Clone)", clone.Object.Name);
            Assert.Equal(bar.Node.Position, clone.Position);
            Assert.True(Rotation.Angle(bar.Node.Rotation, clone.Rotation) < 0.01f);
        }
        Assert.True(bar.IsAlive);
    }

    [Fact]
    public void AGoldTossEndsWithTheBarMagneticOnceItLiesStill()
    {
        var s = Story.Level(3);
        var bar = s.Gold(Story.OpenFloor + new Vector3(0f, 0.2f, 0f));
        s.Settle(bar);
        // Set by hand so that the toss has something to clear; the assertion after it then shows
        // that fn_ itself lowered the flag.
        bar._b_magnit = true;
        bar.fn_();
        Assert.False(bar._b_magnit);
        s.StepUntil(() => bar._b_magnit, "the tossed bar to come to rest", 1500);
        // The flag may come back only once the body has stopped, so the velocity is compared with
        // exact zero.
        Assert.Equal(Vector3.Zero, bar._Rig.Velocity);
    }

    [Fact]
    public void AJewelTossFreesItAndReturnsIt()
    {
        var s = Story.Level(3);
        var jewel = s.Jewel(Story.OpenFloor + new Vector3(0f, 1f, 0f), 3);
        // Shifts the model off its body, as a displaced jewel would be, to show that the toss puts
        // it back at the origin.
        jewel.Node.GetChild(0).LocalPosition = new Vector3(0.3f, 0f, 0f);
        Assert.Same(jewel, jewel.fn_());
        Assert.False(jewel._Rig.IsKinematic);
        Assert.Equal(Vector3.Zero, jewel.Node.GetChild(0).LocalPosition);
        s.Step(100);
        Assert.True(jewel.Node.Position.Y < 0.5f, "the tossed jewel fell");
    }

    /// <summary>
    /// Walks depth first, a parent before its children, and includes the starting node, so the
    /// leaf's own layer is checked too.
    /// </summary>
    private static void Collect(Node n, List<Node> into)
    {
        into.Add(n);
        for (int i = 0; i < n.ChildCount; i++)
            Collect(n.GetChild(i), into);
    }
}
