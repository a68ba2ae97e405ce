using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// A banknote: it pops out where it is made, settles on the floor, and once settled the money
/// magnet of a nearby character draws it in; on arrival it pays <see cref="_kol"/> into the wallet.
/// Banknotes live on layer 31, which the police walk through.
/// </summary>
public sealed class Dollar : GameBehaviour
{
    public const int Layer = 31;

    /// <summary>A settled banknote is one slower than this.</summary>
    public const float SettledSpeed = 0.05f;

    public float _kol = 10f;
    [RuntimeField] public Rigidbody _Rig = null!;
    [RuntimeField] public Collider _Col = null!;
    [RuntimeField] public bool _b_magnit;

    private int _corr_Magnit;

    /// <summary>True once a flight to some character has begun; later starts end at once.</summary>
    public bool fn_Flying => _corr_Magnit > 0;

    protected override void OnCreate()
    {
        Object.Layer = Layer;
        _Rig = GetComponent<Rigidbody>()!;
        _Col = GetComponent<Collider>()!;
        _Rig.Mass = 0.01f;
        StartRoutine(ie_Droop());
    }

    /// <summary>The creation toss: a hop to a random spot nearby with a spin, then waits until it lies (nearly) still.</summary>
    public IEnumerator ie_Droop()
    {
        _b_magnit = false;
        float x = Random.Range(-1f, 1f);
        float y = Random.Range(0f, 1f);
        float z = Random.Range(-1f, 1f);
        var scatter = new Vector3(x, y, z);
        Node.Position += scatter * 0.5f;
        _Rig.AngularVelocity = new Vector3(Random.Range(-1f, 1f) * 15f, Random.Range(-1f, 1f) * 15f, Random.Range(-1f, 1f) * 15f);
        _Rig.Velocity = Vector3.Transform(scatter * 0.1f, Node.Rotation);
        while (_Rig.Velocity.Length() > SettledSpeed)
            yield return null;
        _b_magnit = true;
    }

    /// <summary>
    /// What a money magnet calls on a settled banknote in its reach every frame: starts the flight
    /// to <paramref name="_Unit"/> unless one already runs (a second start would end at once anyway,
    /// so the magnet makes no routine for it).
    /// </summary>
    public void fn_Magnit(Unit _Unit)
    {
        if (_corr_Magnit <= 0)
            StartRoutine(ie_Magnit(_Unit));
    }

    /// <summary>
    /// The flight: collider off, kinematic, a half-second hop along the money arc to the
    /// character while spinning, then the wallet. A character gone mid-flight gets nothing.
    /// </summary>
    public IEnumerator ie_Magnit(Unit _Unit)
    {
        if (_corr_Magnit > 0)
            yield break;
        _corr_Magnit++;
        _Col.Enabled = false;
        _Rig.IsKinematic = true;
        var start = Node.Position;
        float t = 0f;
        var arc = PROTO._._cur_Para;
        while (true)
        {
            float dt = Time.DeltaTime;
            t += 2f * dt;
            if (_Unit == null || !_Unit.IsAlive)
            {
                Destroy(Object);
                yield break;
            }
            float turn = 720f * dt;
            Node.Rotation = Node.Rotation * Rotation.AngleAxis(turn, Vector3.UnitX) * Rotation.AngleAxis(turn, Vector3.UnitY);
            var to = _Unit.Node.Position + Vector3.UnitY + Vector3.UnitY * arc.Evaluate(t);
            Node.Position = Vector3.Lerp(start, to, Math.Clamp(t, 0f, 1f));
            yield return null;
            if (t >= 1f)
                break;
        }

        PROTO._.fn_Vibro(0, _Unit);
        PROTO._.fn_Sound(8, null);
        PROTO._.fn_Many_Plus(_kol);
        Destroy(Object);
    }
}
