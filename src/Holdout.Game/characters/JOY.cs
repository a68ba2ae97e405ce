using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Routines;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>
/// The on-screen joystick. A touch that does not start on a screen element puts the base under
/// the finger; dragging moves the knob a little way and gives a walking direction on the ground,
/// seen from the camera's heading. Releasing hides it and the direction goes back to zero. On
/// the desktop, while no finger is down, the steering keys and the gamepad stick give the same
/// direction, also seen from the camera's heading.
/// </summary>
public sealed class JOY : GameBehaviour
{
    /// <summary>How far the knob travels from the base, in world units at depth 1.</summary>
    public const float KnobTravel = 0.02f;

    public static JOY _ = null!;

    public bool _show = true;
    public UiRaycaster? m_Raycaster;

    [RuntimeField] public List<UiHit> _ui_raycast = new();
    [RuntimeField] public Vector3 _v_Start;
    [RuntimeField] public Vector3 _v_Delta;
    [RuntimeField] public Vector3 _v_Joy_3d;

    protected override void OnCreate() => JOY._ = this;

    protected override void OnStart() => StartRoutine(ie_Joy());

    protected override void OnDestroy()
    {
        if (JOY._ == this)
            JOY._ = null!;
    }

    private IEnumerator ie_Joy()
    {
        fn_Show(false);
        _v_Start = fn_Pointer();
        while (true)
        {
            // Waiting for a touch that does not start on a screen element.
            while (!fn_Touch_Accepted())
            {
                _v_Joy_3d = fn_Steer();
                yield return null;
            }

            _v_Joy_3d = Vector3.Zero;
            fn_Show(_show);
            _v_Start = fn_Pointer();
            var stickBase = fn_Base();
            var knob = fn_Knob();
            var camera = PROTO._?.fn_Camera();
            if (stickBase != null && camera != null)
            {
                stickBase.Position = camera.ScreenToWorldPoint(new Vector3(_v_Start.X, _v_Start.Y, 1f));
                if (knob != null)
                    knob.Position = stickBase.Position;
            }

            while (!Input.PointerWentUp)
            {
                yield return Wait.EndOfFrame;
                fn_Drag();
                yield return null;
            }

            fn_Show(false);
            _v_Delta = Vector3.Zero;
            _v_Joy_3d = Vector3.Zero;
            yield return null;
            _v_Start = fn_Pointer();
        }
    }

    /// <summary>The pointer went down this frame on nothing of the screen's.</summary>
    private bool fn_Touch_Accepted()
    {
        if (!Input.PointerWentDown)
            return false;
        _ui_raycast.Clear();
        if (m_Raycaster != null && m_Raycaster.IsAlive)
            m_Raycaster.Raycast(Input.PointerPosition, _ui_raycast);
        return _ui_raycast.Count == 0;
    }

    /// <summary>Moves the knob toward the finger, at most <see cref="KnobTravel"/> from the base, and turns its offset into a direction.</summary>
    private void fn_Drag()
    {
        var stickBase = fn_Base();
        var knob = fn_Knob();
        var camera = PROTO._?.fn_Camera();
        if (stickBase == null || knob == null || camera == null)
            return;
        var pointer = fn_Pointer();
        if (Vector3.DistanceSquared(pointer, _v_Start) < 1e-10f)
        {
            knob.Position = stickBase.Position;
            _v_Joy_3d = Vector3.Zero;
            return;
        }
        var w = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 1f));
        var b = stickBase.Position;
        _v_Delta = w - b;
        var offset = _v_Delta;
        if (offset.LengthSquared() > KnobTravel * KnobTravel)
            offset = Vector3.Normalize(offset) * KnobTravel;
        knob.Position = b + offset;
        var local = knob.LocalPosition;
        _v_Joy_3d = fn_From_Camera(new Vector3(local.X, 0f, local.Y));
    }

    /// <summary>The desktop's steering, seen from the camera; nothing while the start panel is up.</summary>
    private Vector3 fn_Steer()
    {
        var steer = Input.Steer;
        if (steer == Vector2.Zero || PROTO._ == null || PROTO._.fn_Help_Shown())
            return Vector3.Zero;
        return fn_From_Camera(new Vector3(steer.X, 0f, steer.Y));
    }

    /// <summary>A direction on the ground given relative to the camera's heading, in the world.</summary>
    private Vector3 fn_From_Camera(Vector3 v)
    {
        var camera = PROTO._?.fn_Camera();
        float yaw = camera != null ? Rotation.ToEuler(camera.Node.Rotation).Y : 0f;
        return Vector3.Transform(v, Rotation.Euler(0f, yaw, 0f));
    }

    private Vector3 fn_Pointer()
    {
        var p = Input.PointerPosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    private static Node? fn_Base()
    {
        var joystick = PROTO._?._ui_Joystick;
        return joystick != null && joystick.ChildCount > 0 ? joystick.GetChild(0) : null;
    }

    private static Node? fn_Knob()
    {
        var stickBase = fn_Base();
        return stickBase != null && stickBase.ChildCount > 0 ? stickBase.GetChild(0) : null;
    }

    private static void fn_Show(bool shown) => PROTO._?._ui_Joystick?.Object.SetActive(shown);
}
