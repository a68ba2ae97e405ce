/*
 * Sets up a small physics world without a display and gives the tests short ways to fill and
 * advance it. The constructor makes a host, a scene and the world that belongs to its runtime; the
 * builders all go through Create and then add colliders and, for moving things, a rigid body.
 * Tests advance time with Steps. PhysicsRecorder is added to an object to keep what the engine
 * calls on it, in order, for later checks.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

/// <summary>A headless scene stepped one physics step per frame, with builders for bodies and geometry.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(int seed = 1)
    {
        // The frame length equals the fixed physics step of 0.02 s, which is what lets Steps count
        // frames. A test that changes FrameSeconds loses this one-to-one match.
        Host = new HeadlessHost(frameSeconds: 0.02f, seed: seed);
        Scene = Host.Runtime.CreateScene("physics");
        World = PhysicsWorld.Of(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    /// <summary>The pairs of layers the game keeps apart: the level's ten and the three of each invisible blocker.</summary>
    public static readonly (int A, int B)[] NeverColliding =
    {
        (8, 8), (9, 9), (31, 10), (3, 8), (3, 9), (8, 9), (8, 10), (9, 11), (8, 12), (9, 12),
        (10, 29), (8, 29), (9, 29),
    };

    /// <summary>
    /// A new scene does not have these rules; a test that relies on them must call this itself.
    /// </summary>
    public void ApplyGameLayers()
    {
        foreach (var (a, b) in NeverColliding)
            World.SetLayerCollision(a, b, false);
    }

    public SceneObject Create(string name, Vector3 position, int layer = 0, Node? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Layer = layer;
        // Set after the parent is attached, so it is the final position and not an offset from the
        // parent.
        o.Node.Position = position;
        return o;
    }

    /// <summary>
    /// Without a rigid body the collider is static geometry.
    /// </summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = Create(name, position, layer);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.25f, int layer = 0, bool kinematic = false)
    {
        var o = Create(name, position, layer);
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// The body is added before its collider here and after it in Ball, so both orders get used.
    /// </summary>
    public Rigidbody Crate(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = Create(name, position, layer);
        var rb = o.AddComponent<Rigidbody>();
        o.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    /// <summary>A character body: upright capsule with its feet at the node, 0.25 wide and 1.6 tall.</summary>
    public Rigidbody Character(string name, Vector3 feet, int layer, bool kinematic = true)
    {
        var o = Create(name, feet, layer);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.6f;
        // Half the height, which puts the capsule's lower end at the node.
        capsule.Center = new Vector3(0, 0.8f, 0);
        var rb = o.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        rb.IsKinematic = kinematic;
        // A character that is not kinematic therefore keeps its height without a floor.
        rb.UseGravity = false;
        return rb;
    }

    public void Steps(int count) => Host.RunFrames(count);
}

/// <summary>Records the trigger and collision calls its object receives.</summary>
internal sealed class PhysicsRecorder : Component
{
    public readonly List<string> Log = new();
    public readonly List<Collision> Collisions = new();
    /// <summary>
    /// Holds trigger calls only, each with the frame in which it came; collisions go to the two
    /// lists above.
    /// </summary>
    public readonly List<(string What, long Frame)> Timed = new();

    protected internal override void OnTriggerEnter(Collider other)
    {
        Log.Add("enter " + other.Name);
        Timed.Add(("enter " + other.Name, Time.FrameCount));
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        Log.Add("exit " + other.Name);
        Timed.Add(("exit " + other.Name, Time.FrameCount));
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Log.Add("hit " + collision.Other.Name);
        Collisions.Add(collision);
    }
}
