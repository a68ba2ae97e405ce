using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;

namespace Holdout.Game;

/// <summary>
/// Animates its node's local position, rotation and scale along a curve, once or on and on,
/// optionally after a delay, in scaled or unscaled time, optionally destroying the object at the end.
/// </summary>
public sealed class fx_Trn_Loop : GameBehaviour
{
    public AnimationCurve? _cur;
    public bool _b_loop = true;
    public float _wait;
    public bool _b_wait_rnd;
    public float _speed = 1f;
    public bool _b_pos;
    public bool _b_ang;
    public bool _b_scl;
    public Vector3 _v_pos_e;
    public Vector3 _v_ang_e;
    public Vector3 _v_scl_e;
    public bool _b_Pause;
    public bool _b_Destroy;

    private Vector3 _v_pos_o;
    private Vector3 _v_ang_o;
    private Vector3 _v_scl_o;

    protected override void OnCreate()
    {
        if (_b_wait_rnd)
            _wait = Random.Range(0f, 1f);
    }

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(ie_Loop());
    }

    private IEnumerator ie_Loop()
    {
        float t = 0f;
        while (t < _wait)
        {
            t += Time.DeltaTime;
            yield return null;
        }
        _v_pos_o = Node.LocalPosition;
        _v_ang_o = Node.LocalEulerAngles;
        _v_scl_o = Node.LocalScale;
        t = 0f;
        while (true)
        {
            t += (_b_Pause ? Time.UnscaledDeltaTime : Time.DeltaTime) * _speed;
            if (t > 1f && !_b_loop)
                t = 1f;
            float f = _cur?.Evaluate(t) ?? t;
            if (_b_pos)
                Node.LocalPosition = _v_pos_o + _v_pos_e * f;
            if (_b_ang)
                Node.LocalEulerAngles = _v_ang_o + _v_ang_e * f;
            if (_b_scl)
                Node.LocalScale = _v_scl_o + _v_scl_e * f;
            if (!_b_loop && t >= 1f)
                break;
            yield return null;
        }
        if (!_b_Destroy)
            yield break;
        // One lent by the level's shelf (a money pop-up) goes back there to be used again.
        if (Shelf.Of(GAME._) is { } shelf && shelf.Owns(Object))
            shelf.Give(Object);
        else
            Destroy(Object);
    }
}
