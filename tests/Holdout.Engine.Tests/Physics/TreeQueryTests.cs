using Holdout.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RigidBody = Jitter2.Dynamics.RigidBody;
using Jitter2.LinearMath;

namespace Holdout.Engine.Tests.Physics;

/// <summary>
/// The queries and triggers walk the broad phase's tree themselves. They must find exactly the
/// proxies the library's own query finds, also while bodies fall, slide out of their expanded boxes
/// and are moved by hand between steps, and for boxes that only share a face with a shape.
/// </summary>
public class TreeQueryTests
{
    [Fact]
    public void FindsWhatTheLibrarysQueryFinds()
    {
        using var world = new World();
        var random = new Random(7);
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 400; i++)
        {
            var body = world.CreateRigidBody();
            RigidBodyShape shape = (i % 3) switch
            {
                0 => new BoxShape(0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle(), 0.2f + random.NextSingle() * 2f),
                1 => new CapsuleShape(0.1f + random.NextSingle() * 0.3f, 0.5f + random.NextSingle()),
                _ => new SphereShape(0.1f + random.NextSingle() * 0.5f),
            };
            body.AddShape(shape);
            body.Position = new JVector(random.NextSingle() * 40f - 20f, random.NextSingle() * 6f, random.NextSingle() * 40f - 20f);
            if (i % 4 == 0)
                body.MotionType = MotionType.Static;
            else
                body.Velocity = new JVector(random.NextSingle() * 6f - 3f, 0f, random.NextSingle() * 6f - 3f);
            bodies.Add(body);
        }

        var mine = new IDynamicTreeProxy[4];
        var theirs = new List<IDynamicTreeProxy>();
        int found = 0;
        for (int round = 0; round < 30; round++)
        {
            world.Step(0.02f);
            // Bodies moved by hand between steps, as node poses are pushed into them.
            for (int k = 0; k < 10; k++)
            {
                var b = bodies[random.Next(bodies.Count)];
                b.Position += new JVector(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f);
            }
            for (int q = 0; q < 40; q++)
            {
                var min = new JVector(random.NextSingle() * 44f - 22f, random.NextSingle() * 7f - 1f, random.NextSingle() * 44f - 22f);
                var box = new JBoundingBox(min, min + new JVector(random.NextSingle() * 3f, random.NextSingle() * 3f, random.NextSingle() * 3f));
                if (q % 8 == 0)
                {
                    // A box that only shares a face with a shape's bounds.
                    var other = ((RigidBodyShape)world.DynamicTree.Proxies[random.Next(world.DynamicTree.Proxies.Count)]).WorldBoundingBox;
                    box = new JBoundingBox(new JVector(other.Max.X, other.Min.Y, other.Min.Z), other.Max + new JVector(1f, 0f, 0f));
                }
                int n = TreeQuery.Collect(world.DynamicTree, box, ref mine);
                theirs.Clear();
                world.DynamicTree.Query(theirs, box);
                Assert.Equal(theirs.ToHashSet(), mine.Take(n).ToHashSet());
                Assert.Equal(theirs.Count, n);
                found += n;
            }
        }
        Assert.True(found > 500, $"the boxes found only {found} proxies");
    }
}
