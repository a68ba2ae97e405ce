using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// A projectile: a body flying straight at constant speed from the weapon that fired it. Its first
/// contact shows the impact effect and, if it touched a character or a door, knocks the pile off,
/// flashes it and takes health, killing it when none is left. Spent, it tumbles down until its life ends.
/// </summary>
public sealed partial class Out : GameBehaviour
{
    private static readonly Vector3 TrailStart = new(0.1f, 0.2f, 1f);
    private static readonly Vector3 TrailFull = new(0.7f, 0.2f, 1f);

    public float _damag = 20f;
    public float _speed = 20f;
    public float _life = 1f;

    /// <summary>The trail drawn behind the projectile.</summary>
    public SceneObject? fireLine;

    /// <summary>The impact effect, cloned on the first contact.</summary>
    public SceneObject? fireFx;

    [RuntimeField] public bool isActivate;
    [RuntimeField] public Ataka? _Ataka;
    [RuntimeField] public Rigidbody? _Rigid;
    [RuntimeField] public bool _b_uboy = true;
    [RuntimeField] public Unit? _trg_Unit;

    /// <summary>Spent and landed: it lies still until its life ends.</summary>
    [RuntimeField] public bool _b_rest;

    /// <summary>Sets the projectile off from <paramref name="_Ataka"/>: its team's layer, straight flight, its life.</summary>
    public Out fn_(Ataka _Ataka)
    {
        this._Ataka = _Ataka;
        Object.Layer = (_Ataka._Unit?._klan ?? 0) + 8;
        _Rigid = GetComponent<Rigidbody>();
        // The projectile's own sweep finds what it touches, in flight and falling (see the hit partial).
        fn_Ghost();
        if (_Rigid != null)
        {
            _Rigid.UseGravity = false;
            _Rigid.Velocity = Node.Forward * _speed;
            _Rigid.ContinuousCollision = true;
        }
        // A shot from the level's shelf goes back to it when its life is up; any other is destroyed.
        if (Shelf.Of(GAME._) is not { } shelf || !shelf.Owns(Object))
            Destroy(Object, _life);
        return this;
    }

    /// <summary>Nothing touches the shot's shape: what it meets is found by its sweep alone.</summary>
    private void fn_Ghost()
    {
        var collider = GetComponent<Collider>();
        if (collider != null)
            collider.IsGhost = true;
    }

    /// <summary>Far below the level, where a put-away shot waits for its next firing.</summary>
    private static readonly Vector3 Parked = new(0f, -500f, 0f);

    /// <summary>Put away on the shelf: still, a ghost, its looks switched off, far below the level.</summary>
    public void fn_Park()
    {
        if (_Rigid != null)
        {
            _Rigid.UseGravity = false;
            _Rigid.Velocity = Vector3.Zero;
            _Rigid.AngularVelocity = Vector3.Zero;
        }
        Node.Position = Parked;
        fn_Looks(false);
        _Ataka = null;
        _trg_Unit = null;
        Enabled = false;
    }

    /// <summary>Taken from the shelf again: as a fresh clone, ready for <see cref="fn_"/>.</summary>
    public void fn_Unpark()
    {
        isActivate = false;
        _b_uboy = true;
        _b_rest = false;
        fn_Looks(true);
        if (fireLine != null)
            fireLine.Node.LocalScale = TrailStart;
        Enabled = true;
    }

    /// <summary>The slug and the trail: the projectile's children, which carry no physics.</summary>
    private void fn_Looks(bool shown)
    {
        for (int i = 0; i < Node.ChildCount; i++)
            Node.GetChild(i).Object.SetActive(shown);
    }

    protected override void OnStart()
    {
        if (fireLine != null)
            fireLine.Node.LocalScale = TrailStart;
    }

    /// <summary>The trail stretches out behind the projectile within about a hundredth of a second.</summary>
    protected override void OnUpdate()
    {
        if (fireLine == null)
            return;
        var s = fireLine.Node.LocalScale;
        float k = Math.Clamp(100f * Time.DeltaTime, 0f, 1f);
        fireLine.Node.LocalScale = s + (TrailFull - s) * k;
    }
}
