/*
 * Checks that ActiveInHierarchy stays right when something above an object changes after its
 * answer has been worked out. The theory builds a chain of top, mid and leaf, reads the leaf once
 * so that an answer is remembered, applies one named change and reads again. Changes pairs each
 * name with the leaf's expected activity, and the switch carries the change out. The second test
 * looks sideways and upwards, at siblings and the parent.
 */
namespace Holdout.Engine.Tests.Core;

/// <summary>
/// An object's activity in the hierarchy is remembered between changes; every change above it
/// must still show at once, including ones undone within the same frame.
/// </summary>
public class ActivityCacheTests
{
    /// <summary>
    /// Each name must match a case in the switch below; a name without one would leave the tree as
    /// it was built.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "parent off", false },
        { "parent off and on", true },
        { "grandparent off, parent off, grandparent on", false },
        { "moved under an inactive object", false },
        { "moved under an inactive object and back", true },
        { "parent destroyed at once", false },
        { "moved under a template", false },
        { "scene unloaded", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void DeepChildSeesEveryChangeAbove(string change, bool expected)
    {
        var scene = new TestScene();
        var top = scene.Create("top");
        var mid = scene.Create("mid", top.Node);
        var leaf = scene.Create("leaf", mid.Node);
        var off = scene.Create("off");
        off.SetActive(false);
        var template = scene.Scene.CreateTemplate("template");
        Assert.True(leaf.ActiveInHierarchy); // worked out and remembered before the change

        switch (change)
        {
            case "parent off":
                mid.SetActive(false);
                break;
            case "parent off and on":
                mid.SetActive(false);
                // This read makes the inactive answer the remembered one, so switching the parent
                // back on must discard it as well.
                Assert.False(leaf.ActiveInHierarchy);
                mid.SetActive(true);
                break;
            case "grandparent off, parent off, grandparent on":
                top.SetActive(false);
                Assert.False(leaf.ActiveInHierarchy);
                // Switched off while the leaf is already inactive through its grandparent; once
                // the grandparent returns, this switch alone must keep the leaf inactive.
                mid.SetActive(false);
                top.SetActive(true);
                break;
            case "moved under an inactive object":
                mid.Node.SetParent(off.Node);
                // The leaf's own parent does not change here: the move happens one level up and
                // must still reach it.
                break;
            case "moved under an inactive object and back":
                mid.Node.SetParent(off.Node);
                Assert.False(leaf.ActiveInHierarchy);
                mid.Node.SetParent(top.Node);
                break;
            case "parent destroyed at once":
                // Takes effect within the call, so the leaf is checked without running a frame.
                scene.Runtime.DestroyImmediate(mid);
                break;
            case "moved under a template":
                // Objects under a template count as inactive, although no switch in the chain is
                // off.
                mid.Node.SetParent(template.Node);
                break;
            case "scene unloaded":
                scene.Runtime.UnloadScene(scene.Scene);
                break;
        }

        Assert.Equal(expected, leaf.ActiveInHierarchy);
        // The first read may work the answer out anew; this one checks what was stored by it.
        Assert.Equal(expected, leaf.ActiveInHierarchy); // and the remembered answer agrees
    }

    [Fact]
    public void AnObjectsOwnSwitchDoesNotLeakToItsSiblingsOrParent()
    {
        var scene = new TestScene();
        var parent = scene.Create("parent");
        var a = scene.Create("a", parent.Node);
        var b = scene.Create("b", parent.Node);
        // Reads all three first, so that each has a remembered answer that the switch below could
        // wrongly disturb.
        Assert.True(a.ActiveInHierarchy && b.ActiveInHierarchy && parent.ActiveInHierarchy);
        a.SetActive(false);
        Assert.False(a.ActiveInHierarchy);
        Assert.True(b.ActiveInHierarchy);
        Assert.True(parent.ActiveInHierarchy);
    }
}
