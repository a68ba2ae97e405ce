/*
 * Checks that instantiating a physics template gives a working copy of its bodies, colliders and
 * child objects. The test fills a template, clones it twice, and first reads the settings back
 * from one clone. It then casts rays at that clone to show that its shapes reached the physics
 * world, and finally pushes both clones and a hand-built body alike and compares their flight. The
 * three stand 10 units apart along z, so they do not touch.
 */
using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class CloneTests
{
    [Fact]
    public void CloneOfATemplateKeepsBodyAndColliderSettingsAndSimulatesLikeIt()
    {
        var t = new PhysicsScene();
        var template = t.Scene.CreateTemplate("shot");
        template.Layer = 9;
        var rb = template.AddComponent<Rigidbody>();
        rb.Mass = 3f;
        rb.Drag = 0.5f;
        rb.UseGravity = false;
        rb.FreezeRotation = true;
        rb.ContinuousCollision = true;
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 2f, 0.5f);
        box.Center = new Vector3(0, 1f, 0);
        var tip = t.Scene.CreateObject("tip", template.Node);
        tip.Node.LocalPosition = new Vector3(0, 2.5f, 0);
        var pickup = tip.AddComponent<SphereCollider>();
        pickup.Radius = 0.3f;
        pickup.IsTrigger = true;
        var capsuleHolder = t.Scene.CreateObject("body", template.Node);
        var capsule = capsuleHolder.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 1.2f;
        Assert.Equal(0, t.World.BodyCount); // templates never enter the world

        var a = t.Runtime.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var b = t.Runtime.Instantiate(template, new Vector3(0, 0, 10), Quaternion.Identity);
        var ra = a.GetComponent<Rigidbody>()!;
        var rb2 = b.GetComponent<Rigidbody>()!;
        // Kinematic is not set on the template, so its false here checks that cloning leaves the
        // default alone.
        Assert.Equal((3f, 0.5f, false, true, true, false), (ra.Mass, ra.Drag, ra.UseGravity, ra.FreezeRotation,
            ra.ContinuousCollision, ra.IsKinematic));
        var aBox = a.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(0.5f, 2f, 0.5f), new Vector3(0, 1f, 0)), (aBox.Size, aBox.Center));
        // Children are found by index, in the order the template made them: tip is 0 and body is
        // 1. Creating them in another order breaks both lookups.
        var aTip = a.Node.GetChild(0).Object.GetComponent<SphereCollider>()!;
        Assert.Equal((0.3f, true), (aTip.Radius, aTip.IsTrigger));
        Assert.Same(ra, aTip.AttachedRigidbody);
        var aCapsule = a.Node.GetChild(1).Object.GetComponent<CapsuleCollider>()!;
        Assert.Equal((0.2f, 1.2f), (aCapsule.Radius, aCapsule.Height));

        // Sizes made it into the world: a ray down onto the clone meets the box top at y = 2, the
        // trigger's top at 2.8 only when triggers are asked for.
        Assert.True(t.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, -1, out var hit));
        Assert.Same(aBox, hit.Collider);
        Assert.InRange(hit.Point.Y, 1.99f, 2.01f);
        Assert.True(t.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, -1, out hit, hitTriggers: true));
        Assert.Same(aTip, hit.Collider);
        Assert.InRange(hit.Point.Y, 2.79f, 2.81f);

        // Both clones, and a body built by hand with the same settings, fly the same way under drag.
        var manual = t.Create("manual", new Vector3(0, 0, 20), layer: 9);
        var mrb = manual.AddComponent<Rigidbody>();
        mrb.Mass = 3f;
        mrb.Drag = 0.5f;
        mrb.UseGravity = false;
        manual.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        foreach (var body in new[] { ra, rb2, mrb })
            body.AddImpulse(new Vector3(12, 0, 0)); // 4 m/s on 3 kg
        t.Steps(50);
        // 50 steps of 0.02 s make one second, so drag 0.5 leaves 4 * e^-0.5, about 2.43 m/s.
        float expected = 4f * MathF.Exp(-0.5f);
        Assert.InRange(ra.Velocity.X, expected - 0.02f, expected + 0.02f);
        Assert.Equal(ra.Velocity, rb2.Velocity);
        Assert.Equal(ra.Velocity, mrb.Velocity);
        // Only X is compared, because the bodies start at different z.
        Assert.Equal(ra.Node.Position.X, b.Node.Position.X, 1e-5f);
        Assert.Equal(ra.Node.Position.X, manual.Node.Position.X, 1e-5f);
    }
}
