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

    /// <summary>Sets the projectile off from <paramref name="_Ataka"/>: its team's layer, straight flight, its life.</summary>
    public Out fn_(Ataka _Ataka)
    {
        this._Ataka = _Ataka;
        Object.Layer = (_Ataka._Unit?._klan ?? 0) + 8;
        _Rigid = GetComponent<Rigidbody>();
        // In flight the projectile's own sweep finds what it touches (see the hit partial); its collider
        // only comes on with the first contact, so the spent projectile bounces and tumbles.
        fn_Solid(false);
        if (_Rigid != null)
        {
            _Rigid.UseGravity = false;
            _Rigid.Velocity = Node.Forward * _speed;
            _Rigid.ContinuousCollision = true;
        }
        Destroy(Object, _life);
        return this;
    }

    private void fn_Solid(bool solid)
    {
        var collider = GetComponent<Collider>();
        if (collider != null)
            collider.Enabled = solid;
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
