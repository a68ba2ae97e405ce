using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// A hired thief's controller. It wanders about the robber, a new spot about every second; it
/// stands to shoot when its weapon has a target and it is near the robber; and it walks to jewels
/// lying near the robber in its sight, or once it carries something to the gold van. Its use
/// zones do the taking and the handing over; the controller only chooses where to walk.
/// </summary>
public sealed class Thif : Ctrl
{
    /// <summary>How far from the robber, along each world axis, a wander spot can be.</summary>
    public const float WanderRange = 2f;

    /// <summary>Nearer than this to the robber, a thief with a target stands and shoots.</summary>
    public const float GuardDistance = 2f;

    /// <summary>Loot and the van count within this distance of the robber.</summary>
    public const float ScanRadius = 5f;

    /// <summary>The height the line of sight is tested at, above the floor.</summary>
    public const float EyeHeight = 1.5f;

    /// <summary>A busy lobby holds many colliders; the scan keeps room for all of them.</summary>
    public const int ScanSlots = 256;

    [RuntimeField] public Unit _Unit = null!;
    [RuntimeField] public RaycastHit _hit;
    [RuntimeField] public Collider[] _col_L = new Collider[ScanSlots];

    /// <summary>Starts the thief's work. A thief placed by hand does nothing until this is called.</summary>
    public void fn_() => StartRoutine(ie_Run());

    private IEnumerator ie_Run()
    {
        _Unit = GetComponent<Unit>()!;
        yield return null;
        while (true)
        {
            var wander = fn_Robber_Position();
            float f = Random.Range(-WanderRange, WanderRange);
            float r = Random.Range(-WanderRange, WanderRange);
            wander += f * Vector3.UnitZ + r * Vector3.UnitX;
            float t = 0f;
            do
            {
                t += Time.DeltaTime;
                fn_Step(wander);
                yield return null;
            }
            while (t < 1f);
        }
    }

    /// <summary>One frame's choice of where to walk.</summary>
    private void fn_Step(Vector3 wander)
    {
        var agent = _Unit._Agent;
        if (agent == null || !_Unit.IsAlive)
            return;
        var own = Node.Position;
        var robber = fn_Robber_Position();
        if (fn_Has_Target() && Vector3.Distance(own, robber) < GuardDistance)
        {
            agent.SetDestination(own);
            return;
        }

        var destination = wander;
        bool carrying = _Unit._stack_S.Count > 0;
        var world = PhysicsWorld.Of(Runtime);
        int n = world.OverlapSphere(robber, ScanRadius, _col_L);
        for (int i = 0; i < n; i++)
        {
            var collider = _col_L[i];
            if (collider == null || !collider.IsAlive || !fn_Counts(collider.Object, carrying))
                continue;
            var p = collider.Node.Position;
            var from = new Vector3(p.X, EyeHeight, p.Z);
            var eye = own + new Vector3(0f, EyeHeight, 0f);
            if (world.Raycast(from, eye - from, float.PositiveInfinity, -1, out _hit) && _hit.Node == Node)
                destination = Vector3.DistanceSquared(own, p) < 1f ? own : p;
        }
        // The scan keeps no references to last frame's colliders.
        Array.Clear(_col_L, 0, n);
        agent.SetDestination(destination);
    }

    /// <summary>A jewel always counts; the van only once the thief carries something.</summary>
    private static bool fn_Counts(SceneObject o, bool carrying) =>
        o.GetComponent<Stack_Jewl>() != null || (carrying && o.GetComponent<Furgon_Gold>() != null);

    /// <summary>The weapon has a target.</summary>
    public bool fn_Has_Target() => _Unit is { _Ataka: { IsAlive: true } weapon } && weapon._min_dist < Ataka.NoTarget;

    /// <summary>Where the robber is; without one, the thief keeps to where it stands.</summary>
    private Vector3 fn_Robber_Position() => HERO._ is { IsAlive: true } hero ? hero.Node.Position : Node.Position;
}
