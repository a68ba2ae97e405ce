using System.Runtime.InteropServices;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly List<Collider> overlapHits = new();
    private IDynamicTreeProxy[] queryBuffer = new IDynamicTreeProxy[64];
    private uint queryMask;
    private bool queryTriggers;
    private float sphereRadius = -1f;

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> (bit i for layer i, −1 for
    /// all) that a ray from <paramref name="origin"/> meets within <paramref name="maxDistance"/>
    /// (infinity for no limit). Triggers are skipped unless <paramref name="hitTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f))
            return false;
        var dir = (direction / length).ToJ();
        queryMask = (uint)layerMask;
        queryTriggers = hitTriggers;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJ(), dir, rayFilter, null, out var proxy, out var normal, out var lambda)
            : world.DynamicTree.RayCast(origin.ToJ(), dir, maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        if (!found || ColliderShape.Of(proxy) is not { } collider)
            return false;
        hit = new RaycastHit(collider, origin + (direction / length) * lambda, normal.ToV(), lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = -1) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders touching a sphere, in creation order, and
    /// returns how many it wrote (at most the buffer's length). Nothing is allocated.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask = -1,
        bool includeTriggers = true)
    {
        var c = centre.ToJ();
        var r = new JVector(MathF.Max(0f, radius));
        var query = SupportPrimitives.CreateSphere(MathF.Max(0f, radius));
        sphereRadius = MathF.Max(0f, radius);
        try
        {
            return Overlap(in query, JQuaternion.Identity, c, new JBoundingBox(c - r, c + r), results, layerMask,
                includeTriggers, new QuerySegment(centre, centre, MathF.Max(0f, radius)));
        }
        finally
        {
            sphereRadius = -1f;
        }
    }

    /// <summary>Like <see cref="OverlapSphere"/> for a capsule around the segment <paramref name="a"/>–<paramref name="b"/>.</summary>
    public int OverlapCapsule(Vector3 a, Vector3 b, float radius, Collider[] results, int layerMask = -1,
        bool includeTriggers = true)
    {
        var axis = b - a;
        float length = axis.Length();
        if (length < 1e-6f)
            return OverlapSphere((a + b) * 0.5f, radius, results, layerMask, includeTriggers);
        radius = MathF.Max(0f, radius);
        var query = SupportPrimitives.CreateCapsule(radius, length * 0.5f);
        var turn = JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / length).ToJ());
        var r = new Vector3(radius);
        var box = new JBoundingBox((Vector3.Min(a, b) - r).ToJ(), (Vector3.Max(a, b) + r).ToJ());
        return Overlap(in query, turn, ((a + b) * 0.5f).ToJ(), box, results, layerMask, includeTriggers,
            new QuerySegment(a, b, radius));
    }

    /// <summary>Spheres and capsules are tested against sphere and capsule queries by segment distance (false: always the iterative test).</summary>
    internal bool RoundShapesBySegments { get; set; } = true;

    private int Overlap<T>(in T query, JQuaternion orientation, JVector position, JBoundingBox box, Collider[] results,
        int layerMask, bool includeTriggers, QuerySegment segment) where T : ISupportMappable
    {
        queryMask = (uint)layerMask;
        queryTriggers = includeTriggers;
        var sink = new ProxySink(queryBuffer);
        world.DynamicTree.Query(ref sink, box);
        queryBuffer = sink.Items;
        overlapHits.Clear();
        for (int i = 0; i < sink.Count; i++)
        {
            var proxy = queryBuffer[i];
            // The collider is looked up once: the crowd's use capsules ask this of every candidate.
            if (ColliderShape.Of(proxy) is not { } collider || !Accepts(collider))
                continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody!;
            bool hit;
            if (ContainedInSphere(shape.WorldBoundingBox, position))
                hit = true;
            else if (RoundShapesBySegments && RoundShapeTest.TryGetSegment(shape, body, out var sa, out var sb, out float sr))
                hit = RoundShapeTest.SegmentDistanceSquared(segment.A, segment.B, sa, sb) <=
                    (segment.Radius + sr) * (segment.Radius + sr);
            else if (RoundShapesBySegments && RoundShapeTest.SegmentSurelyInsideBox(shape, body, segment.A, segment.B))
                hit = true;
            else
                hit = NarrowPhase.Overlap(query, shape, orientation, body.Orientation, position, body.Position);
            if (hit)
                overlapHits.Add(collider);
        }
        Array.Clear(queryBuffer, 0, sink.Count);
        // Creation sequences are unique, so either sort gives the one order; short lists sort faster in place.
        if (overlapHits.Count <= ShortSort)
            SortUtil.InsertionSort(CollectionsMarshal.AsSpan(overlapHits), default(SequenceOrder));
        else
            overlapHits.Sort(BySequence);
        int count = Math.Min(overlapHits.Count, results.Length);
        overlapHits.CopyTo(0, results, 0, count);
        overlapHits.Clear();
        return count;
    }

    /// <summary>A sphere query that holds a shape's whole bounding box needs no exact test (wide searches hold most shapes).</summary>
    private bool ContainedInSphere(in JBoundingBox box, in JVector centre)
    {
        if (sphereRadius < 0f)
            return false;
        float dx = MathF.Max(MathF.Abs(centre.X - box.Min.X), MathF.Abs(box.Max.X - centre.X));
        float dy = MathF.Max(MathF.Abs(centre.Y - box.Min.Y), MathF.Abs(box.Max.Y - centre.Y));
        float dz = MathF.Max(MathF.Abs(centre.Z - box.Min.Z), MathF.Abs(box.Max.Z - centre.Z));
        return dx * dx + dy * dy + dz * dz <= sphereRadius * sphereRadius;
    }

    private static readonly Comparison<Collider> BySequence = static (x, y) => x.Sequence.CompareTo(y.Sequence);

    private const int ShortSort = 32;

    private readonly struct SequenceOrder : IComparer<Collider>
    {
        public int Compare(Collider? x, Collider? y) => x!.Sequence.CompareTo(y!.Sequence);
    }

    private bool AcceptForQuery(IDynamicTreeProxy proxy) => ColliderShape.Of(proxy) is { } c && Accepts(c);

    private bool Accepts(Collider c) =>
        !c.IsGhost && ((queryMask >> c.CachedLayer) & 1u) != 0 && (queryTriggers || !c.IsTrigger);

    /// <summary>A sphere or capsule query as its core segment and radius.</summary>
    private readonly record struct QuerySegment(Vector3 A, Vector3 B, float Radius);
}
