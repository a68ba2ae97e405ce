using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

/// <summary>
/// The proxies whose bounds touch a box, found by walking the broad phase's tree directly. The
/// library's own query keeps its path in a shared stack object and asks a sink through an
/// interface for every hit; every character's use capsule and every trigger ask this once a
/// frame, so the walk keeps its path on the call stack and writes into the array itself. It finds
/// the same proxies (a node's expanded box prunes, a leaf's own world box decides); callers that
/// care about order sort what it returns.
/// </summary>
internal static class TreeQuery
{
    private const int InlineDepth = 128;

    [ThreadStatic] private static int[]? deepStack;

    /// <summary>Writes the proxies touching <paramref name="box"/> into <paramref name="buffer"/> (grown when full) and returns how many.</summary>
    [SkipLocalsInit]
    public static int Collect(DynamicTree tree, in JBoundingBox box, ref IDynamicTreeProxy[] buffer)
    {
        int root = tree.Root;
        if (root == DynamicTree.NullNode)
            return 0;
        var nodes = tree.Nodes;
        // The query box in the nodes' four-lane layout; the unused fourth lane never rules a node out.
        var min = Vector128.Create(box.Min.X, box.Min.Y, box.Min.Z, float.NegativeInfinity);
        var max = Vector128.Create(box.Max.X, box.Max.Y, box.Max.Z, float.PositiveInfinity);
        Span<int> stack = stackalloc int[InlineDepth];
        int top = 0, count = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (node.IsLeaf)
            {
                var proxy = node.Proxy!;
                // Every proxy in the world is a body's shape: its bounds are then a plain field, not an interface call.
                if (proxy is RigidBodyShape shape ? !Touches(shape.WorldBoundingBox, box) : JBoundingBox.Disjoint(proxy.WorldBoundingBox, box))
                    continue;
                if (count == buffer.Length)
                    Array.Resize(ref buffer, count * 2);
                buffer[count++] = proxy;
                continue;
            }
            if (top + 2 > stack.Length)
                stack = Grow(stack);
            int left = node.Left, right = node.Right;
            if (Touches(nodes[left].ExpandedBox, min, max))
                stack[top++] = left;
            if (Touches(nodes[right].ExpandedBox, min, max))
                stack[top++] = right;
        }
        return count;
    }

    // The library's disjointness test turned round: boxes that only share a face still touch.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Touches(in JBoundingBox a, in JBoundingBox b) =>
        a.Max.X >= b.Min.X && a.Min.X <= b.Max.X && a.Max.Y >= b.Min.Y && a.Min.Y <= b.Max.Y &&
        a.Max.Z >= b.Min.Z && a.Min.Z <= b.Max.Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Touches(in TreeBox a, Vector128<float> min, Vector128<float> max) =>
        !Vector128.LessThanAny(a.VectorMax, min) && !Vector128.GreaterThanAny(a.VectorMin, max);

    // A tree deeper than the inline stack (thousands of proxies, badly balanced) spills to a kept array.
    private static Span<int> Grow(Span<int> stack)
    {
        var kept = deepStack;
        if (kept == null || kept.Length < stack.Length * 2)
            kept = deepStack = new int[stack.Length * 2];
        stack.CopyTo(kept);
        return kept;
    }
}
