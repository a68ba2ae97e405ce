using System.Numerics;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// An agent on an object with a dynamic rigid body drives the body: each frame the crowd steers
/// the agent from where the body stands, and before every physics step the body is given the
/// horizontal velocity that carries it to where the agent went. Walls, blockers and other bodies
/// then act on the character by the layer rules, and the agent starts again from wherever physics
/// left the body. Gravity keeps the body's vertical motion. A kinematic body (a character riding
/// in a vehicle) is not driven: the agent moves the node and the body follows it.
/// </summary>
public sealed partial class NavMeshAgent
{
    private Rigidbody? body;
    private Vector3? bodyTarget;

    /// <summary>True while the agent steers a dynamic rigid body rather than its node.</summary>
    public bool DrivesBody => agent != null && body is { IsActiveAndEnabled: true, IsKinematic: false };

    /// <summary>Before the crowd steps: the agent stands where physics put the body, keeping its velocity.</summary>
    private void FollowBody()
    {
        var a = agent!;
        var mesh = world!.Crowd!.Mesh;
        var p = Node.Position;
        var ground = new Vector2(p.X, p.Z);
        int cell = mesh.CellIndex(ground.X, ground.Y);
        if (mesh.Walkable[cell] == 0 && mesh.SampleGround(ground, mesh.SnapDistance, out var hit, out int near))
        {
            ground = hit;
            cell = near;
        }
        if (mesh.Walkable[cell] != 0)
        {
            a.Ground = ground;
            a.Height = mesh.HeightOf(cell);
            a.IsOnMesh = true;
        }
        else
        {
            a.Ground = ground;
            a.Height = p.Y;
            a.IsOnMesh = false;
        }
    }

    /// <summary>Before each physics step: the velocity that brings the body to the agent's position within the step.</summary>
    protected internal override void OnFixedUpdate()
    {
        if (bodyTarget is not { } target || !DrivesBody)
            return;
        var rb = body!;
        var p = Node.Position;
        var v = rb.Velocity;
        var to = new Vector2(target.X - p.X, target.Z - p.Z);
        if (to.LengthSquared() < 1e-8f)
        {
            if (v.X != 0f || v.Z != 0f)
                rb.Velocity = new Vector3(0f, v.Y, 0f);
            return;
        }
        if (to.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            // Something put the character elsewhere (a script, a warp): the agent starts again from there.
            bodyTarget = null;
            rb.Velocity = new Vector3(0f, v.Y, 0f);
            return;
        }
        float dt = Time.FixedDeltaTime;
        // The body's drag takes its share during the step; ask for that much more.
        var horizontal = to / dt * MathF.Exp(rb.Drag * dt);
        float cap = MaxBodySpeed;
        if (horizontal.LengthSquared() > cap * cap)
            horizontal = Vector2.Normalize(horizontal) * cap;
        rb.Velocity = new Vector3(horizontal.X, v.Y, horizontal.Y);
    }

    /// <summary>Further than this from the agent, the body was moved on purpose and is not pulled back.</summary>
    private const float TeleportDistance = 1.5f;

    /// <summary>A push apart or a correction never flings the body faster than this.</summary>
    private float MaxBodySpeed => 3f * speed + 2f;

    /// <summary>A disabled agent leaves its body standing, not sliding.</summary>
    private void StopBody()
    {
        bodyTarget = null;
        if (body is { IsAlive: true, IsKinematic: false } rb)
        {
            var v = rb.Velocity;
            if (v.X != 0f || v.Z != 0f)
                rb.Velocity = new Vector3(0f, v.Y, 0f);
        }
    }
}
