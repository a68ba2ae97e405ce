using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>
/// A carryable loot item: gold bars, jewels, barricade planks, furniture and door leaves. At
/// creation it gives itself an outline, a rigid body and a pick-up trigger, and it offers what
/// the pile, the doors and the van use to move it between lying about, riding on a back, being
/// built into a door and being delivered. Child 0 holds the visible model.
/// </summary>
public class Stack : GameBehaviour
{
    /// <summary>Radius of the pick-up trigger the use zones touch.</summary>
    public const float PickUpRadius = 0.6f;

    public bool _destroy;
    public SceneObject[] _pref_Item_S = Array.Empty<SceneObject>();

    [RuntimeField] public Outline? _Outline;
    [RuntimeField] public Rigidbody _Rig = null!;
    [RuntimeField] protected Collider[] _col_L = Array.Empty<Collider>();

    /// <summary>Every collider of the item, its pick-up trigger included, gathered once at creation.</summary>
    public IReadOnlyList<Collider> fn_Colliders() => _col_L;

    protected override void OnCreate()
    {
        var renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer != null)
            _Outline = renderer.Object.AddComponent<Outline>();

        _Rig = Object.AddComponent<Rigidbody>();

        var trigger = Object.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = PickUpRadius;

        _col_L = Object.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
    }

    /// <summary>Switches every collider of the item on or off; a carried item neither collides nor is found.</summary>
    public void fn_Col(bool _b)
    {
        for (int i = 0; i < _col_L.Length; i++)
        {
            if (_col_L[i] is { IsAlive: true } c)
                c.Enabled = _b;
        }
    }

    /// <summary>Clones what the item turns into at the van, in order, where it stands; the caller removes the item.</summary>
    public void fn_Destroy()
    {
        var game = GAME._;
        var parent = game != null && game.IsAlive ? game.Node : null;
        var at = Node.Position;
        var rotation = Node.Rotation;
        for (int i = 0; i < _pref_Item_S.Length; i++)
        {
            if (_pref_Item_S[i] is { IsAlive: true } item)
                Instantiate(item, at, rotation, parent);
        }
    }

    /// <summary>
    /// The toss of an item falling off a pile: a lift of 1, a random spin, and a throw along the
    /// robber's facing (whoever carried the pile) with a random upward scatter.
    /// </summary>
    public IEnumerator ie_Droop()
    {
        Node.Position += Vector3.UnitY;
        _Rig.AngularVelocity = new Vector3(Random.Range(-10, 10), Random.Range(-10, 10), Random.Range(-10, 10));
        var facing = HERO._ is { IsAlive: true } hero ? hero.Node.Forward : Vector3.Zero;
        int a = Random.Range(-5, 5);
        int b = Random.Range(0, 20);
        int c = Random.Range(-5, 5);
        _Rig.Velocity = 2f * facing + new Vector3(a, b, c) * 0.1f;
        yield break;
    }

    /// <summary>Sets the outline's colour index, when the item has one.</summary>
    protected void fn_Outline_Color(int index)
    {
        if (_Outline != null)
            _Outline.ColorIndex = index;
    }

    /// <summary>The random spin, scatter and turn shared by the gold and jewel tosses.</summary>
    protected void fn_Toss()
    {
        _Rig.AngularVelocity = new Vector3(Random.Range(-1f, 1f) * 5f, Random.Range(-1f, 1f) * 5f, Random.Range(-1f, 1f) * 5f);
        int a = Random.Range(-10, 10);
        int b = Random.Range(0, 30);
        int c = Random.Range(-10, 10);
        _Rig.Velocity = Vector3.Transform(new Vector3(a, b, c), Node.Rotation) * 0.15f;
        Node.Rotation = Rotation.Euler(Random.Range(0, 360), Random.Range(0, 360), Random.Range(0, 360));
    }
}
