/*
 * Checks rotation conventions and the node tree's pose arithmetic. The first tests pin the angle
 * order, the direction of turns and the look rotation against worked numbers; the later ones move
 * and reparent nodes and read world values back. Nodes cache world rotations and matrices, so the
 * long randomised test compares a tree that has been changed and read many times with copies
 * rebuilt from its local values by FreshCopy. Comparisons go through Near, SameRotation and
 * SameMatrix, which allow for rounding.
 */
using System.Numerics;

namespace Holdout.Engine.Tests.Core;

public class NodeTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void PileSlotTurnedAboutZ_MatchesWorkedNumbers(int k)
    {
        // A slot at (0.3, 0.25k, 0) turned 90° about z lands at (-0.25k, 0.3, 0).
        var turned = Vector3.Transform(new Vector3(0.3f, 0.25f * k, 0), Rotation.Euler(0, 0, 90));
        Near(new Vector3(-0.25f * k, 0.3f, 0), turned);
    }

    [Fact]
    public void CameraRigAtFortyFiveDegreesLooksDown()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(45, 0, 0));
        Near(new Vector3(0, -MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), forward);
        // Yaw follows pitch: the downward part stays at -0.707 while the forward 0.707 swings from
        // z to x.
        var yawed = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(45, 90, 0));
        Near(new Vector3(MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0), yawed);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 270, 5)]
    [InlineData(300, 10, 20)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // Rotations are compared, not angles, since several angle triples describe one rotation,
        // such as 270° and -90° about an axis.
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.01f, $"{Rotation.ToEuler(q)}");
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        var q = Rotation.Euler(30, 60, 90);
        // A quaternion product applies its right-hand factor first, so this turns about z, then x,
        // then y.
        var composed = Rotation.Euler(0, 60, 0) * Rotation.Euler(30, 0, 0) * Rotation.Euler(0, 0, 90);
        Assert.True(Rotation.Angle(q, composed) < 1e-3f);
    }

    [Fact]
    public void LookRotationMapsForwardAndZeroIsIdentity()
    {
        var dir = Vector3.Normalize(new Vector3(1, -1, 2));
        Near(dir, Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(dir)));
        // A zero vector has no direction to face, so the identity is the expected answer.
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void ReparentingKeepsWorldPoseWhenAsked()
    {
        var scene = new TestScene();
        var a = scene.Create("a");
        a.Node.Position = new Vector3(5, 0, 0);
        a.Node.Rotation = Rotation.Euler(0, 90, 0);
        a.Node.LocalScale = new Vector3(2, 2, 2);
        var b = scene.Create("b");
        b.Node.Position = new Vector3(1, 2, 3);
        b.Node.Rotation = Rotation.Euler(10, 20, 30);

        // The new parent doubles its children's scale, so b's local scale has to become 0.5 for
        // its world scale to stay at one.
        b.Node.SetParent(a.Node, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), b.Node.Position);
        Assert.True(Rotation.Angle(Rotation.Euler(10, 20, 30), b.Node.Rotation) < 0.01f);
        Near(Vector3.One, b.Node.LossyScale);

        var c = scene.Create("c");
        c.Node.LocalPosition = new Vector3(1, 0, 0);
        c.Node.SetParent(a.Node, keepWorldPose: false);
        // (1,0,0) scaled by 2 and turned 90° about y: (0,0,-2), then moved to (5,0,0).
        Near(new Vector3(5, 0, -2), c.Node.Position);
        Assert.Equal(2, a.Node.ChildCount);
        Assert.Same(c.Node, a.Node.GetChild(1));
    }

    [Fact]
    public void EveryWayOfGainingAChildGivesOnlyThatNodeTheChild()
    {
        // Leaves start without a child list of their own; one leaf's new child must not show up under another.
        var scene = new TestScene();
        var bystander = scene.Create("bystander");
        var parent = scene.Create("parent");
        scene.Create("made under", parent.Node);
        var moved = scene.Create("moved");
        var target = scene.Create("target");
        moved.Node.SetParent(target.Node, keepWorldPose: false);
        var clone = scene.Runtime.Instantiate(parent);
        clone.Node.GetChild(0).Object.Node.SetSiblingIndex(0);

        Assert.Equal(0, bystander.Node.ChildCount);
        Assert.Equal(1, parent.Node.ChildCount);
        Assert.Equal(1, target.Node.ChildCount);
        Assert.Equal(1, clone.Node.ChildCount);
        Assert.Equal(0, clone.Node.GetChild(0).ChildCount);
        Assert.Equal(0, moved.Node.ChildCount);

        // A null parent makes the node a root again and must take it out of target's list.
        moved.Node.SetParent(null, keepWorldPose: false);
        Assert.Equal(0, target.Node.ChildCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => bystander.Node.GetChild(0));
    }

    [Fact]
    public void WorldValuesFollowAParentMovedAfterReading()
    {
        var scene = new TestScene();
        var root = scene.Create("root");
        var mid = scene.Create("mid", root.Node);
        var leaf = scene.Create("leaf", mid.Node);
        mid.Node.LocalPosition = new Vector3(0, 1, 0);
        leaf.Node.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 1, 1), leaf.Node.Position);
        // The leaf's position has just been read, so a cached value left behind by this turn would
        // show: (0, 1, 1) must become (1, 1, 0).
        root.Node.Rotation = Rotation.Euler(0, 90, 0);
        Near(new Vector3(1, 1, 0), leaf.Node.Position);
        // Relative to the leaf at (1, 1, 0) the point is (0, 1, 0), and undoing a turn about y
        // leaves that unchanged.
        Near(new Vector3(0, 1, 0), leaf.Node.InverseTransformPoint(new Vector3(1, 2, 0)));
    }

    [Fact]
    public void CachedWorldValuesMatchAFreshCopyAfterMixedReadsMovesAndReparenting()
    {
        // Rotations and matrices are cached apart, and a node skips children it knows are dirty;
        // reading one cache must never leave the other stale, nor a moved child unmarked. After
        // every step each node's world values equal those of a fresh copy of the tree read once.
        var scene = new TestScene();
        var nodes = new Node[6];
        // n0 to n4 form a chain, each under the one before, so a change near the top reaches
        // several levels; side starts under n1.
        for (int i = 0; i < 5; i++)
            nodes[i] = scene.Create("n" + i, i == 0 ? null : nodes[i - 1]).Node;
        nodes[5] = scene.Create("side", nodes[1]).Node;
        // A fixed seed repeats the same steps, so a failure can be reproduced.
        var random = new Random(3);
        float R(float range) => (random.NextSingle() * 2f - 1f) * range;

        for (int step = 0; step < 600; step++)
        {
            var n = nodes[random.Next(nodes.Length)];
            switch (random.Next(7))
            {
                case 0: n.LocalPosition = new Vector3(R(2), R(2), R(2)); break;
                case 1: n.LocalRotation = Rotation.Euler(R(180), R(180), R(180)); break;
                // Scales stay between 0.5 and 1.5, away from zero, so the world matrices remain
                // invertible for reparenting that keeps the pose.
                case 2: n.LocalScale = new Vector3(1 + R(0.5f), 1 + R(0.5f), 1 + R(0.5f)); break;
                case 3: _ = n.Rotation; break;
                case 4: _ = n.Position; break;
                case 5:
                    // The side node has no children, so any other node (or none) can take it.
                    int to = random.Next(nodes.Length);
                    // Drawing 5 would make the node its own parent, so that draw detaches it
                    // instead.
                    nodes[5].SetParent(to == 5 ? null : nodes[to], keepWorldPose: random.Next(2) == 0);
                    break;
                default: n.Rotation = Rotation.Euler(R(90), R(180), 0); break;
            }

            // Check only rotations, only matrices, or both in either order, as game code reads them.
            var fresh = FreshCopy(scene, nodes);
            // 0 reads rotations only, 1 matrices only, 2 rotation then matrix, and 3 repeats the
            // rotation after the matrix.
            int kind = random.Next(4);
            for (int i = 0; i < nodes.Length; i++)
            {
                if (kind != 1)
                    SameRotation(fresh[i].Rotation, nodes[i].Rotation);
                if (kind != 0)
                    SameMatrix(fresh[i].LocalToWorld, nodes[i].LocalToWorld);
                if (kind == 3)
                    SameRotation(fresh[i].Rotation, nodes[i].Rotation);
            }
        }
    }

    /// <summary>
    /// Measures the angle between the two, since q and -q are the same rotation with different
    /// components.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void SameMatrix(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-3f, $"expected {expected}, got {actual}");
        }
    }

    /// <summary>
    /// Rebuilds the tree from local values alone, so nothing the original has cached can carry
    /// over.
    /// </summary>
    private static Node[] FreshCopy(TestScene scene, Node[] tree)
    {
        // Parents come before their children in the list, except the side node, which has none.
        var copy = new Node[tree.Length];
        for (int i = 0; i < tree.Length; i++)
        {
            var parent = tree[i].Parent;
            int p = parent == null ? -1 : Array.IndexOf(tree, parent);
            copy[i] = scene.Create("copy" + i).Node;
            copy[i].LocalScale = tree[i].LocalScale;
            copy[i].SetLocalPositionAndRotation(tree[i].LocalPosition, tree[i].LocalRotation);
            // Local values are set beforehand and kept on attaching. Since copy[p] is filled only
            // for lower indexes, a parent listed after its child would throw; side under n3
            // attaches copy[5] to copy[3].
            if (p >= 0)
                copy[i].SetParent(copy[p] ?? throw new InvalidOperationException("parent after child"), keepWorldPose: false);
        }
        return copy;
    }
}
