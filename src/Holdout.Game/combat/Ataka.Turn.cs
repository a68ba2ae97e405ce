using System.Collections;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

public partial class Ataka
{
    private const int WalkForward = 1;
    private const int WalkBackward = 2;
    private const int Aim = 3;

    // The two hip turns the routine picks between, and the last aim correction's turn: the same
    // values the routine worked out afresh every frame, kept (every officer runs it every frame).
    private static readonly Quaternion HipsAhead = Rotation.Euler(0f, 0f, 0f);
    private static readonly Quaternion HipsBehind = Rotation.Euler(0f, 180f, 0f);
    private Vector3 correctionFor = new(float.NaN);
    private Quaternion correction;

    // The last look rotation: the hips and the upper body look the same way whenever the unit
    // stands, or walks with no target.
    private Vector3 lookFor = new(float.NaN);
    private Quaternion look;

    /// <summary>
    /// Turns the wearer every frame: toward where it walks (or toward its aim while it stands, or
    /// backwards when it walks away from its aim), and the upper body toward the aim; the
    /// forward and backward walking layers fade in and out to match.
    /// </summary>
    public IEnumerator ie_Tura()
    {
        _v_Hips = Node.Forward;
        while (PROTO._ != null && PROTO._.fn_Help_Shown())
            yield return null;
        var animator = _Unit?._Animat;
        animator?.SetLayerWeight(Aim, 1f);

        while (true)
        {
            var unit = _Unit;
            if (unit == null || !unit.IsAlive)
                yield break;
            animator = unit._Animat;
            float dt = Time.DeltaTime;
            var v = unit._Agent != null ? unit._Agent.Velocity : Vector3.Zero;
            bool moving = v.LengthSquared() >= 1e-10f;
            bool behind;
            float forward, backward;
            if (!moving)
            {
                _v_Hips = _v_Body;
                behind = false;
                forward = 0f;
                backward = 0f;
            }
            else
            {
                _v_Hips = v;
                float a = fn_Angle(v, _v_Body);
                bool ahead = a < 70f;
                behind = !ahead;
                forward = ahead ? 1f : 0f;
                backward = ahead ? 0f : 1f;
            }

            float k = Math.Clamp(15f * dt, 0f, 1f);
            _q_Hips = Rotation.Lerp(unit.Node.Rotation, Look(_v_Hips) * (behind ? HipsBehind : HipsAhead), k);

            if (animator != null)
            {
                float fade = Math.Clamp(dt * _lerp, 0f, 1f);
                float w1 = animator.GetLayerWeight(WalkForward);
                float w2 = animator.GetLayerWeight(WalkBackward);
                animator.SetLayerWeight(WalkForward, w1 + (forward - w1) * fade);
                animator.SetLayerWeight(WalkBackward, w2 + (backward - w2) * fade);
            }

            if (_min_dist == NoTarget && moving)
                _v_Body = v;

            var chest = _trn_Upper != null ? _trn_Upper.Rotation : unit.Node.Rotation;
            _q_Body = Rotation.Lerp(chest, Look(_v_Body) * Correction(unit._v_Correct_Body), k);
            unit.Node.Rotation = _q_Hips;
            yield return null;
        }
    }

    /// <summary>The turn of an aim correction, worked out again only when the correction changes (to the bit).</summary>
    private Quaternion Correction(Vector3 degrees)
    {
        if (!SameBits(degrees, correctionFor))
        {
            correction = Rotation.Euler(degrees);
            correctionFor = degrees;
        }
        return correction;
    }

    /// <summary>The look rotation along a direction, worked out again only when the direction changes (to the bit).</summary>
    private Quaternion Look(Vector3 direction)
    {
        if (!SameBits(direction, lookFor))
        {
            look = Rotation.LookRotation(direction);
            lookFor = direction;
        }
        return look;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>After animation: the upper chest takes the aim, and the wearer stays upright.</summary>
    protected override void OnLateUpdate()
    {
        var unit = _Unit;
        if (unit == null || !unit.IsAlive || _trn_Upper == null)
            return;
        _trn_Upper.Rotation = _q_Body;
        var euler = Rotation.ToEuler(unit.Node.Rotation);
        unit.Node.Rotation = Rotation.Euler(0f, euler.Y, 0f);
    }

    /// <summary>The angle between two directions in degrees; 0 when either is (almost) zero.</summary>
    private static float fn_Angle(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * Rotation.Rad2Deg;
    }
}
